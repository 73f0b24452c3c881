namespace Knockabout.Game;

/// <summary>
/// The revive offer on the revive pop-up: while the pop-up is shown a countdown bar fills and, once full, the
/// level-failed screen shows. A watched rewarded video before that gives the player 20 hit points back, closes the
/// pop-up and lets the enemies act again. A player who died outright cannot be revived: the offer is withdrawn
/// and the death runs on to its own screen.
/// </summary>
public class RevivePlayer : Component
{
    private const float Full = 100f;
    private const int RevivedHp = 20;

    public SceneObject? LoadingText;
    public Text? ProgressIndicator;
    public Image? LoadingBar;
    public float currentValue;
    public float speed;

    private Action? _revive;

    protected override void Update()
    {
        if (PlayerIsDead())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (currentValue < Full)
        {
            currentValue += speed * Time.DeltaTime;
        }
        else if (Component.Exists(GamePlayUIManager._instance))
        {
            GamePlayUIManager._instance!.FailedScreen?.SetActive(true);
        }
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = currentValue / Full;
        }
    }

    /// <summary>Asks for a rewarded video whose reward is the revive; a video closed early changes nothing.</summary>
    public void WatchRewardedVideo()
    {
        if (!PlayerIsDead())
        {
            AdsManager.Instance?.ShowRewardedVideo(_revive ??= Revive);
        }
    }

    private static bool PlayerIsDead() => Component.Exists(PlayerCombat._instance) && PlayerCombat._instance!.isDead;

    private void Revive()
    {
        // The reward can arrive after the scene that asked for it has gone.
        if (!Component.Exists(this))
        {
            return;
        }
        if (Component.Exists(PlayerCombat._instance) && PlayerCombat._instance!.GetComponent<HealthSystem>() is { } health)
        {
            health.CurrentHp = RevivedHp;
        }
        if (Component.Exists(GamePlayUIManager._instance))
        {
            GamePlayUIManager._instance!.RevivePopUp?.SetActive(false);
        }
        if (Component.Exists(EnemyWaveSystem._insatnce))
        {
            EnemyWaveSystem._insatnce!.GetEnemiesEnable();
        }
    }
}
