namespace Knockabout.Game;

/// <summary>
/// Boots a level scene when created: applies the settings record, creates each shared service from its blueprint
/// when the scene lacks it and the scene's flag asks for it, and schedules the level music.
/// </summary>
public class LevelInit : Component
{
    public string LevelMusic = "Music";
    public bool playMusic = true;
    public bool createInputManager;
    public bool createUI;
    public bool createAudioPlayer;
    public bool createGameCamera;
    public SceneObject? audioplayer;
    public GameSettings? settings;

    protected override void Awake()
    {
        settings = BuiltinResources.Load<GameSettings>("GameSettings");
        if (settings is not null)
        {
            Time.TimeScale = settings.timeScale;
            Time.TargetFrameRate = settings.framerate;
        }

        // Each test runs once and sees what the earlier steps created.
        if (SceneObject.FindObjectOfType<AudioPlayer>() is null && createAudioPlayer)
        {
            audioplayer = Create("AudioPlayer");
        }
        if (SceneObject.FindObjectOfType<InputManager>() is null && createInputManager)
        {
            Create("InputManager");
        }
        if (SceneObject.FindObjectOfType<UIManager>() is null && createUI)
        {
            Create("UI");
        }
        if (SceneObject.FindObjectOfType<CameraFollow>() is null && createGameCamera)
        {
            Create("GameCamera");
        }

        if (playMusic && createAudioPlayer)
        {
            Invoke(nameof(PlayMusic), 1f);
        }
    }

    /// <summary>Plays the level music, but only on an audio player this component created itself.</summary>
    public void PlayMusic()
    {
        if (!SceneObject.Exists(audioplayer))
        {
            return;
        }
        audioplayer!.GetComponent<AudioPlayer>()?.playMusic(LevelMusic);
    }

    private SceneObject? Create(string blueprintName)
    {
        if (BuiltinResources.Load<Blueprint>(blueprintName) is not { } blueprint)
        {
            Log.Error("LevelInit: no blueprint named " + blueprintName + " among the built-in resources");
            return null;
        }
        return Runtime.Instantiate(blueprint, Vector3.Zero, Quaternion.Identity);
    }
}
