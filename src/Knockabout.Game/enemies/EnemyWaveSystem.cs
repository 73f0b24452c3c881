using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// Runs a level's waves in order: hides every wave's enemies, releases the first wave, opens the way on when a
/// wave is cleared (the area box becomes a trigger, the camera moves on to the next area, the hand pointer
/// shows) and completes the level when the last wave is cleared.
/// </summary>
public class EnemyWaveSystem : Component
{
    public int MaxAttackers = 3;
    public EnemyWave[] EnemyWaves = [];
    public int currentWave;
    public bool activateSlowMotionOnLastHit;
    public float effectDuration = 1.5f;
    public SceneObject?[] enemies = [];

    /// <summary>The wave system that woke last; the player's near-death handling and the revive offer reach it here.</summary>
    public static EnemyWaveSystem? _insatnce;

    protected override void Awake()
    {
        _insatnce = this;
        // Only at wake-up: re-enabling the system mid-level must not hide the wave being fought.
        if (Enabled)
        {
            DisableAllEnemies();
        }
    }

    protected override void OnEnable() => EnemyActions.OnUnitDestroy.Subscribe(onUnitDestroy);

    protected override void OnDisable() => EnemyActions.OnUnitDestroy.Unsubscribe(onUnitDestroy);

    protected override void Start()
    {
        GetEnemies();
        currentWave = 0;
        UpdateAreaColliders();
        StartNewWave();
    }

    /// <summary>Drops empty entries and hides every enemy of every wave until its wave is released.</summary>
    public void DisableAllEnemies()
    {
        foreach (var wave in EnemyWaves)
        {
            wave.EnemyList.RemoveAll(static e => !SceneObject.Exists(e));
            foreach (var enemy in wave.EnemyList)
            {
                enemy!.SetActive(false);
            }
        }
    }

    /// <summary>Releases the current wave; the tactics are handed out a moment later, once the new enemies have registered.</summary>
    public void StartNewWave()
    {
        if (SceneObject.FindObjectOfType<HandPointer>() is { } hand)
        {
            hand.HandActive = false;
        }
        if (CurrentWave() is { } wave)
        {
            foreach (var enemy in wave.EnemyList)
            {
                if (SceneObject.Exists(enemy))
                {
                    enemy!.SetActive(true);
                }
            }
        }
        Invoke(nameof(SetEnemyTactics), 0.1f);
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    /// <summary>Opens the way on: the finished area's box becomes a trigger, the current area's box and camera limit take over.</summary>
    public void UpdateAreaColliders()
    {
        if (currentWave > 0 && currentWave - 1 < EnemyWaves.Length && EnemyWaves[currentWave - 1].AreaCollider is { } finished && Component.Exists(finished))
        {
            finished.Enabled = true;
            finished.IsTrigger = true;
            finished.SceneObject.AddComponent(new AreaColliderTrigger { EnemyWaveSystem = this });
        }
        var area = CurrentWave()?.AreaCollider;
        area?.SceneObject.SetActive(true);
        if (SceneObject.FindObjectOfType<CameraFollow>() is { } follow)
        {
            follow.CurrentAreaCollider = area;
        }
        if (SceneObject.FindObjectOfType<HandPointer>() is { } hand)
        {
            hand.HandActive = true;
            hand.startTime = Time.Now + hand.delayBeforeStart;
        }
    }

    /// <summary>Handler of every enemy's death; runs inside the killing hit, before it returns.</summary>
    public void onUnitDestroy(SceneObject g)
    {
        if (currentWave >= EnemyWaves.Length)
        {
            return;
        }
        var wave = EnemyWaves[currentWave];
        wave.RemoveEnemyFromWave(g);
        if (wave.waveComplete())
        {
            NextWave();
        }
    }

    /// <summary>
    /// An enemy of the current wave that left the scene without dying (a pit's kill box took it) leaves the wave
    /// too, so the wave can still be cleared; it earns nothing, as it never died.
    /// </summary>
    protected override void LateUpdate()
    {
        if (CurrentWave() is not { EnemyList.Count: > 0 } wave || wave.EnemyList.RemoveAll(static e => !SceneObject.Exists(e)) == 0)
        {
            return;
        }
        EnemyManager.SetEnemyTactics();
        if (wave.waveComplete())
        {
            NextWave();
        }
    }

    private void NextWave()
    {
        currentWave++;
        if (allWavesCompleted())
        {
            StartRoutine(LevelComplete());
        }
        else
        {
            UpdateAreaColliders();
        }
    }

    /// <summary>Whether every wave's list is empty; when so, it also starts the completion screen's countdown.</summary>
    public bool allWavesCompleted()
    {
        foreach (var wave in EnemyWaves)
        {
            if (!wave.waveComplete())
            {
                return false;
            }
        }
        StartRoutine(CompletionScreen());
        return true;
    }

    public void GetEnemies() => SetEnemiesAI(false);

    /// <summary>Lets the listed enemies decide again (after a revive).</summary>
    public void GetEnemiesEnable() => SetEnemiesAI(true);

    private void SetEnemiesAI(bool enable)
    {
        foreach (var enemy in enemies)
        {
            if (SceneObject.Exists(enemy) && enemy!.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = enable;
            }
        }
    }

    private EnemyWave? CurrentWave() => currentWave >= 0 && currentWave < EnemyWaves.Length ? EnemyWaves[currentWave] : null;

    private IEnumerator LevelComplete()
    {
        if (activateSlowMotionOnLastHit && Camera.Main?.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
        {
            slowMotion.StartSlowMotionDelay(effectDuration);
            yield return new WaitForSeconds(effectDuration);
        }
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator CompletionScreen()
    {
        yield return new WaitForSeconds(3f);
        var panels = GamePlayUIManager._instance;
        if (!Component.Exists(panels))
        {
            yield break;
        }
        panels!.CompleteScreen?.SetActive(true);
        panels.MobileControlScreen?.SetActive(false);
        panels.PlayerSpawningPoint();
        panels.FaderFun();
    }
}
