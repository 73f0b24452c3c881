namespace Knockabout.Game;

/// <summary>The switch of the dialog-based main menu: main menu, level selection and the exit question.</summary>
public class CanvasMenu : Component
{
    public SceneObject? dailMainMenu;
    public SceneObject? dailExit;
    public SceneObject? dailLevelSelection;
    public SceneObject? loading;
    public AudioSource? audioSource;
    public AudioClip? buttonSound;
    public static CanvasMenu? instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        Time.TimeScale = 1f;
        dailMainMenu?.SetActive(true);
    }

    public void BtnPlay(SceneObject? _)
    {
        Click();
        dailMainMenu?.SetActive(false);
        dailLevelSelection?.SetActive(true);
    }

    public void BtnExit(SceneObject? _)
    {
        Click();
        dailMainMenu?.SetActive(false);
        dailExit?.SetActive(true);
    }

    public void BtnMainMenu()
    {
        Click();
        dailMainMenu?.SetActive(true);
        dailLevelSelection?.SetActive(false);
    }

    /// <summary>Quits at once; the saved data is written out first so nothing of this run is lost.</summary>
    public void BtnExitYes()
    {
        Click();
        Prefs.Save();
        Application.Quit();
    }

    public void BtnExitNo()
    {
        Click();
        dailMainMenu?.SetActive(true);
        dailExit?.SetActive(false);
    }

    public void RateNow() => Click();

    public void MoreGames() => Click();

    public void BtnSound() => Click();

    private void Click()
    {
        if (buttonSound is not null && Component.Exists(audioSource))
        {
            audioSource!.PlayOneShot(buttonSound);
        }
    }
}
