namespace Knockabout.Game;

/// <summary>
/// The one yes/no dialog of the menus: a heading, a question and two buttons whose captions and actions are set for
/// each question. Each button runs exactly one action per click, the one set by the latest question.
/// </summary>
public class MainMenuPopUp : Component
{
    public Text? headingText;
    public Text? instructionText;
    public Button? positiveButton;
    public Button? negativeButton;
    public SceneObject? Dialog;
    public static MainMenuPopUp? instance;

    /// <summary>Where the three page-opening answers lead (deployment configuration).</summary>
    public WebLinks? links;

    private Action? _positiveCallBack;
    private Action? _negativeCallBack;
    private Action? _openPrivacyPolicy;
    private Action? _openMoreGames;
    private Action? _openStorePage;

    protected override void Start()
    {
        if (Dialog is { ActiveSelf: true })
        {
            Dialog.SetActive(false);
        }
        // The first pop-up stays the only one; one left over from a scene that is gone does not count.
        if (Component.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        instance = this;
        positiveButton?.OnClick.AddListener(_positiveCallBack ??= PositiveButtonCallBack);
        negativeButton?.OnClick.AddListener(_negativeCallBack ??= NegativeButtonCallBack);
    }

    /// <summary>Fills the dialog for one question and shows it; a button without its own action closes the dialog.</summary>
    public void SetPopUpDetails(string popUpName, string heading, string positiveCaption, string negativeCaption, string instruction, Action? positiveAction, Action? negativeAction)
    {
        ResetPopup();
        SceneObject.Name = popUpName;
        if (headingText is not null)
        {
            headingText.Content = heading;
        }
        if (instructionText is not null)
        {
            instructionText.Content = instruction;
        }
        SetCaption(positiveButton, positiveCaption);
        SetCaption(negativeButton, negativeCaption);
        positiveButton?.OnClick.AddListener(positiveAction ?? (_positiveCallBack ??= PositiveButtonCallBack));
        negativeButton?.OnClick.AddListener(negativeAction ?? (_negativeCallBack ??= NegativeButtonCallBack));
        Dialog?.SetActive(true);
    }

    /// <summary>Takes off every click action added at run time; the buttons' own scene listeners stay.</summary>
    public void ResetPopup()
    {
        positiveButton?.OnClick.RemoveAllListeners();
        negativeButton?.OnClick.RemoveAllListeners();
    }

    public void PositiveButtonCallBack()
    {
        ClickSound();
        Dialog?.SetActive(false);
    }

    public void NegativeButtonCallBack()
    {
        ClickSound();
        Dialog?.SetActive(false);
        AdsManager.Instance?.ShowInterstitial();
    }

    public void PrivcyPolicy(Action action) =>
        Ask("Privacy Policy", "Do you want to review our Privcy Policy ?", action);

    /// <summary>The privacy question whose "Yes" opens the privacy page; the dialog stays open.</summary>
    public void PrivcyPolicy()
    {
        ClickSound();
        Ask("Privacy Policy", "Do you want to review our Privacy Policy ?", _openPrivacyPolicy ??= () => Open(links?.PrivacyPolicy));
    }

    public void MoreGames(Action action) =>
        Ask("More Games", "Do you want to try more games from our store ?", action);

    public void MoreGames()
    {
        ClickSound();
        Ask("More Games", "Do you want to try more games from our store ?", _openMoreGames ??= () => Open(links?.MoreGames));
    }

    public void Rateus(Action action) =>
        Ask("Rate Us", " Share your valuable feedback with us ?", action);

    public void Rateus()
    {
        ClickSound();
        Ask("Rate Us", " Share your valuable feedback with us ?", _openStorePage ??= () => Open(links?.GamePage(Application.Identifier)));
    }

    public void Exit(Action action) => Ask("Exit", " Sure! you want to quit ?", action);

    public void WatchVideo(Action action) =>
        Ask("Watch Ad", "Watch ad to get extra cash to Unlock all levels and characters ?", action);

    public void DoubleReward(Action action) =>
        Ask("Double Reward", "You want to watch ad to double your reward ?", action);

    public void FreeGrenades(Action action) =>
        Ask("Watch Ad", "You want to watch ad to get free Grenades ?", action);

    private void Ask(string heading, string instruction, Action positiveAction) =>
        SetPopUpDetails(heading, heading, "Yes", "No", instruction, positiveAction, null);

    /// <summary>Web pages open only through the platform's opener, which refuses anything but http and https.</summary>
    private static void Open(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Error("No web address is configured for this question.");
            return;
        }
        Application.OpenUrl(address);
    }

    private static void SetCaption(Button? button, string caption)
    {
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Content = caption;
        }
    }

    private static void ClickSound()
    {
        if (Component.Exists(GamePlayUIManager._instance))
        {
            GamePlayUIManager._instance!.ButtOnSound();
        }
    }
}
