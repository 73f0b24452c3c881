namespace Knockabout.Game;

/// <summary>
/// The game-over screen: the first key press after it opens hands the scene loader the current level again (on the
/// last level of the list, or without a list) or the next level of the global level list. Its headline cycles colours.
/// </summary>
public class GameOverScrn : UISceneLoader
{
    public Text? text;
    public Text? subtext;
    public string TextRestart = "Press any key to restart";
    public string TextNextLevel = "Press any key to continue";
    public Gradient? ColorTransition;
    public float speed = 3.5f;
    public bool restartInProgress;

    protected override void OnEnable()
    {
        InputManager.onInputEvent.Subscribe(OnInputEvent);
        if (subtext is not null)
        {
            subtext.Content = Restarts() ? TextRestart : TextNextLevel;
        }
        else
        {
            Log.Info("no subtext assigned");
        }
        restartInProgress = false;
    }

    protected override void OnDisable() => InputManager.onInputEvent.Unsubscribe(OnInputEvent);

    protected override void Update()
    {
        if (text is not null && ColorTransition is not null && text.SceneObject.ActiveInHierarchy)
        {
            text.Color = ColorTransition.Evaluate(PingPong(Time.Now * speed, 1f));
        }
    }

    private void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS)
        {
            return;
        }
        var current = GlobalGameSettings.currentLevelId;
        if (Restarts())
        {
            LoadLevel(SceneManager.ActiveSceneName, current);
        }
        else
        {
            LoadLevel(GetNextSceneName(), current + 1);
        }
    }

    /// <summary>Whether the current level is the last of the list (the list's last index, clamped to 0 for an empty list).</summary>
    public bool lastLevelReached()
    {
        var count = GlobalGameSettings.LevelData.Count;
        return GlobalGameSettings.currentLevelId == Math.Clamp(count - 1, 0, count);
    }

    public string GetNextSceneName() => GlobalGameSettings.LevelData[GlobalGameSettings.currentLevelId + 1].sceneToLoad;

    public void LoadLevel(string sceneName, int levelId)
    {
        if (restartInProgress)
        {
            return;
        }
        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX("ButtonStart");
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        GlobalGameSettings.currentLevelId = levelId;
        LoadScene(sceneName);
    }

    /// <summary>
    /// Whether a key press asks for the current level again: without a list and on its last level; also when the
    /// current level lies outside the list, where there is no next level to offer.
    /// </summary>
    private bool Restarts()
    {
        var levels = GlobalGameSettings.LevelData;
        var next = GlobalGameSettings.currentLevelId + 1;
        return levels.Count == 0 || lastLevelReached() || next <= 0 || next >= levels.Count;
    }

    private static float PingPong(float t, float length)
    {
        var cycle = t % (2f * length);
        if (cycle < 0f)
        {
            cycle += 2f * length;
        }
        return length - MathF.Abs(cycle - length);
    }
}
