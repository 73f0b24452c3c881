using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Storage;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// The shipped game in a headless host, started in a scene of the build list (the start scene unless told
/// otherwise), and driven like a player: keys held for a frame, pointer presses on widgets, actions from the
/// on-screen controls. The program-wide game state is reset before and after, like a fresh run; the player has seen the
/// controls card before unless <c>firstStart</c> says otherwise (then it opens over the main menu). The saved data lives
/// in memory unless a store is given (the run owns it and closes it at the end).
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string? scene = null, int seed = 1, bool autoplay = false, bool developmentBuild = true, Action<Runtime>? before = null, IPreferenceStore? preferences = null, bool firstStart = false, DataFiles? files = null)
    {
        ProgramState.Reset();
        PlayerSettings.Current.ControlsCardSeen = !firstStart;
        var catalog = GameContent.Create(files);
        Host = new HeadlessHost(catalog, seed, preferences, developmentBuild: developmentBuild);
        Host.Runtime.MakeCurrent();
        before?.Invoke(Host.Runtime);
        if (autoplay)
        {
            ScriptedPlayer.AttachWhenPlayerAppears(Host.Runtime, seed);
        }
        Host.Load(scene ?? catalog.StartScene!);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string Scene => Runtime.ActiveSceneName;

    public HouseAdService Ads => (HouseAdService)AdService.For(Runtime);

    /// <summary>The active scene object of that name (searched in the whole scene, hidden ones too).</summary>
    public SceneObject Object(string name)
    {
        Runtime.MakeCurrent();
        foreach (var root in SceneObject.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.SceneObject.Root).Distinct())
        {
            if ((root.Name == name ? root : root.FindDescendant(name)) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"No object named '{name}' in '{Scene}'.");
    }

    /// <summary>Whether an object of that name is on screen.</summary>
    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public SceneObject? Selected
    {
        get
        {
            Runtime.MakeCurrent();
            return EventSystem.Current.SelectedObject;
        }
    }

    /// <summary>Holds a key down for one frame, then lets it go.</summary>
    public void Tap(Key key)
    {
        Runtime.MakeCurrent();
        Host.TapKey(key);
    }

    /// <summary>A pad in slot 0 presses a button for one frame.</summary>
    public void TapPad(GamepadButton button) => Host.TapPad(button);

    /// <summary>A mouse click in the middle of the widget: down and up on two frames, as a hand does it.</summary>
    public void Click(SceneObject widget)
    {
        Runtime.MakeCurrent();
        var at = widget.GetComponent<RectTransform>()!.GetCanvasRect().Center;
        Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, at));
        Host.Step();
        Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Up, 0, at));
        Host.Step();
    }

    public void Click(string name) => Click(Object(name));

    /// <summary>An action as an on-screen button reports it to the scene's input manager.</summary>
    public void Press(string action)
    {
        Runtime.MakeCurrent();
        SceneObject.FindObjectOfType<InputManager>()!.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of frames.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(() =>
    {
        Runtime.MakeCurrent();
        return condition();
    }, (int)(seconds * 60f));

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs until the named scene is the active one and has run a few frames.</summary>
    public bool ReachScene(string name, float seconds = 10f)
    {
        var reached = RunUntil(() => Scene == name, seconds);
        Host.Step(3);
        return reached;
    }

    public GamePlayUIManager Panels => GamePlayUIManager._instance ?? throw new InvalidOperationException("No gameplay panels.");

    public EnemyWaveSystem Waves => EnemyWaveSystem._insatnce ?? throw new InvalidOperationException("No wave system.");

    public SceneObject Player => SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException("No player.");

    public HealthSystem PlayerHealth => Player.GetComponent<HealthSystem>()!;

    /// <summary>The enemies of the current wave that are still in it.</summary>
    public List<EnemyAI> CurrentWaveEnemies()
    {
        var waves = Waves;
        return waves.currentWave < waves.EnemyWaves.Length
            ? [.. waves.EnemyWaves[waves.currentWave].EnemyList.Where(SceneObject.Exists).Select(e => e!.GetComponent<EnemyAI>()!)]
            : [];
    }

    /// <summary>An enemy's blow that leaves the player with <paramref name="left"/> hit points.</summary>
    public void HitPlayerDownTo(int left)
    {
        Runtime.MakeCurrent();
        var enemy = CurrentWaveEnemies().First();
        var health = PlayerHealth;
        // Past the hit guard of the last blow, so this one counts.
        RunFor(0.3f);
        Player.GetComponent<PlayerCombat>()!.Hit(new DamageObject(health.CurrentHp - left, enemy.SceneObject) { DefenceOverride = true });
    }

    public void Dispose()
    {
        Host.Dispose();
        ProgramState.Reset();
    }
}
