using System.Collections;
using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The panel controller of the gameplay scene, which holds both the menu and the fight: it shows the level, picks
/// the level's environment, hides skill buttons by level, restores the progress bars, dresses the player, starts a
/// level from the menu, finishes it and goes round to the first scene again, opens and closes the shop, settings
/// and pause panels, and fades the screen in after each change.
/// </summary>
public class GamePlayUIManager : Component
{
    // The hat that brings the alternative body.
    private const int AlternativeBodyHat = 12;
    private const float FullBar = 100f;

    public SceneObject? MenuScreen;
    public SceneObject? CompleteScreen;
    public SceneObject? FailedScreen;
    public SceneObject? MobileControlScreen;
    public SceneObject? HudScreen;
    public SceneObject? fader;
    public SceneObject? LevelManager;
    public SceneObject? CharacterSelections;
    public SceneObject? GunSelction;
    public SceneObject? Settings;
    public SceneObject? PauseScreen;
    public Image? FaderScreen;
    public SceneObject? RevivePopUp;
    public SceneObject? SkinsPopUp;
    public Button? shootbutton;
    public Button? jumpcombo;
    public Button? jump;
    public Button? AirSkill;
    public Button? ComboAssa;
    public Button? SkillRoll;
    public int levelno = 1;
    public Text? LevelNoText;
    public SceneObject? PlayerPos;
    public SceneObject? Player;
    public SceneObject? PlayerSpider;
    public SceneObject? ImposterOrignal;
    public Slider? ProgressSlider;
    public float value = 10f;
    public Slider? SkinSlider;
    public float SkinValue = 10f;
    public Text? SkinText;
    public SceneObject?[] hats = [];
    public Color[] BodyColor = [];
    public Material? Bodytexture;
    public SceneObject?[] Weapons = [];
    public AudioSource? audioSource;
    public AudioClip? buttonSound;
    public SceneObject? Space;
    public SceneObject? Level2;
    public SceneObject? SpaceLevel;
    public Image? one;
    public Image? two;
    public Image? three;
    public static GamePlayUIManager? _instance;
    public Text? gunPricePopup;
    public Text? hatpricetext;
    public SceneObject? gunMessagePopup;
    public SceneObject? CharacMessagePopup;

    protected override void Awake()
    {
        _instance = this;
        PrefKeys.WriteBackWithDefault(PrefKeys.Level, 1);
        levelno = Prefs.GetInt(PrefKeys.Level);
        if (LevelNoText is not null)
        {
            LevelNoText.Content = "Level  " + levelno.ToString(CultureInfo.InvariantCulture);
        }
        // A damaged store may name a hat, gun or colour the lists do not have: the first owned one stands in.
        StoredSelection.Checked(PrefKeys.SelectedGun, Weapons.Length, PrefKeys.Gun);
        WearHat();
        // The colour bought last, also after the program was closed: the body material keeps it only for the run.
        PaintBody();
    }

    protected override void OnEnable()
    {
        PrefKeys.WriteBackWithDefault(PrefKeys.EnvNo, 1);
        Enviroments();
        PlayerControlsButton();
        if (ProgressSlider is not null && ProgressSlider.Value >= FullBar)
        {
            value = 0f;
        }
    }

    protected override void Start()
    {
        if (ProgressSlider is not null)
        {
            ProgressSlider.Value = Prefs.GetFloat(PrefKeys.Progress);
        }
        if (SkinSlider is not null)
        {
            SkinSlider.Value = Prefs.GetFloat(PrefKeys.SkinBar);
        }
        FadeIn();
        if (ProgressSlider is not null && ProgressSlider.Value == FullBar)
        {
            SpriteChange();
            ProgressSlider.Value = 0f;
        }
        ChooseBody();
    }

    public void ButtOnSound()
    {
        if (buttonSound is not null && Component.Exists(audioSource))
        {
            audioSource!.PlayOneShot(buttonSound);
        }
    }

    /// <summary>Sets up every hat item of the character shop again, shown or not.</summary>
    public void InitHats()
    {
        foreach (var item in SceneObject.FindObjectsOfType<CharacterSelection>(includeInactive: true))
        {
            item.InitCharacter();
        }
    }

    /// <summary>Sets up every gun item of the gun shop again, shown or not.</summary>
    public void InitWeapons()
    {
        foreach (var item in SceneObject.FindObjectsOfType<GunSelection>(includeInactive: true))
        {
            item.InitWeapon();
        }
    }

    public void ShowCharacMessagePopup(int price)
    {
        if (hatpricetext is not null)
        {
            hatpricetext.Content = price.ToString(CultureInfo.InvariantCulture);
        }
        CharacMessagePopup?.SetActive(true);
    }

    public void ShowMessagePopup(int price)
    {
        if (gunPricePopup is not null)
        {
            gunPricePopup.Content = price.ToString(CultureInfo.InvariantCulture);
        }
        gunMessagePopup?.SetActive(true);
    }

    public void PlayerSpawningPoint()
    {
        if (Player is not null && PlayerPos is not null)
        {
            Player.Transform.Position = PlayerPos.Transform.Position;
        }
    }

    /// <summary>The screen fades in from black over two seconds of real time, and game time runs normally again.</summary>
    public void FaderFun()
    {
        fader?.SetActive(true);
        FadeIn();
    }

    /// <summary>Shows the environment of <see cref="levelno"/>: 1–10, 11–20 and 21–30 each have their own; other numbers change nothing.</summary>
    public void Enviroments()
    {
        if (levelno is >= 1 and <= 10)
        {
            ShowEnvironment(SpaceLevel);
        }
        if (levelno is >= 11 and <= 20)
        {
            ShowEnvironment(Level2);
            TakePicture(one, two);
        }
        if (levelno is >= 21 and <= 30)
        {
            ShowEnvironment(Space);
            TakePicture(two, three);
        }
    }

    /// <summary>When the level-progress bar is full the environment path moves on a stage.</summary>
    public void SpriteChange()
    {
        if (levelno is >= 11 and <= 20)
        {
            TakePicture(one, two);
            TakePicture(two, three);
            three?.SceneObject.SetActive(true);
        }
        else if (levelno is >= 21 and <= 30)
        {
            TakePicture(two, three);
            three?.SceneObject.SetActive(true);
        }
    }

    /// <summary>Skill buttons go from certain levels on; nothing brings them back.</summary>
    public void PlayerControlsButton()
    {
        var level = Preferences.Instance.Level;
        if (level >= 2)
        {
            Hide(jump);
        }
        if (level >= 3)
        {
            Hide(jumpcombo);
        }
        if (level >= 7)
        {
            Hide(SkillRoll);
        }
        if (level >= 15)
        {
            Hide(ComboAssa);
        }
        if (level >= 20)
        {
            Hide(AirSkill);
        }
    }

    /// <summary>Starts the current level from the menu: the fight's controls, HUD and level show, and every listed enemy starts deciding.</summary>
    public void ImposterLevels()
    {
        ButtOnSound();
        Enviroments();
        Preferences.Instance.Level = levelno;
        Prefs.SetInt(PrefKeys.Level, levelno);
        Log.Info(" Main Manu " + levelno.ToString(CultureInfo.InvariantCulture));
        MenuScreen?.SetActive(false);
        MobileControlScreen?.SetActive(true);
        HudScreen?.SetActive(true);
        if (LevelManager is not null)
        {
            LevelManager.SetActive(true);
            if (LevelManager.GetComponent<LevelManager>() is { } levels)
            {
                levels.Enabled = true;
            }
        }
        if (Waves() is { } waves)
        {
            waves.GetEnemiesEnable();
        }
    }

    /// <summary>Finishes the level: progress, level, unlock count and completed count are saved, then the first scene loads.</summary>
    public void ImposterLevelComplete()
    {
        Prefs.SetFloat(PrefKeys.Progress, Prefs.GetFloat(PrefKeys.Progress) + 10f);
        var progress = Preferences.Instance;
        progress.Level += 1;
        var unlock = Preferences.Instance;
        if (unlock.UnlockLevel < LevelCount())
        {
            unlock.UnlockLevel += 1;
        }
        var completed = Preferences.Instance;
        completed.ComPleteImages += 1;
        CompleteScreen?.SetActive(false);
        MenuScreen?.SetActive(true);
        SceneManager.LoadScene(0);
        // These act on the scene being replaced: the load takes effect after this frame.
        fader?.SetActive(true);
        StartRoutine(FadeFalse());
    }

    public void Restart()
    {
        ButtOnSound();
        fader?.SetActive(true);
        SceneManager.LoadScene(0);
    }

    public void GamePaused()
    {
        AdsManager.Instance?.ShowInterstitial();
        PauseScreen?.SetActive(true);
        ButtOnSound();
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        ButtOnSound();
        PauseScreen?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void SkinsPanel()
    {
        ButtOnSound();
        CharacterSelections?.SetActive(true);
        MenuScreen?.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>Leaves the character shop: the body takes its colour, the menu comes back and the body is chosen by the hat.</summary>
    public void BackCaharacterSelect()
    {
        PaintBody();
        ButtOnSound();
        CharacterSelections?.SetActive(false);
        MenuScreen?.SetActive(true);
        Time.TimeScale = 1f;
        FaderFun();
        ChooseBody();
        // The hat chosen in the shop is worn from here on, not only from the next level.
        WearHat();
    }

    public void GunsPanel()
    {
        ButtOnSound();
        GunSelction?.SetActive(true);
        MenuScreen?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void BackGunsSelect()
    {
        ButtOnSound();
        GunSelction?.SetActive(false);
        MenuScreen?.SetActive(true);
        Time.TimeScale = 1f;
        FaderFun();
    }

    public void SettingPanel()
    {
        AdsManager.Instance?.ShowInterstitial();
        ButtOnSound();
        Settings?.SetActive(true);
        MenuScreen?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void ManageTime() => Time.TimeScale = 1f;

    /// <summary>Adds <see cref="value"/> to the level-progress bar and stores the bar's new value.</summary>
    public void SetMaxProgress()
    {
        if (ProgressSlider is not null)
        {
            ProgressSlider.Value += value;
            Prefs.SetFloat(PrefKeys.Progress, ProgressSlider.Value);
        }
    }

    /// <summary>Adds <see cref="SkinValue"/> to the skin bar and stores the bar's new value; a step of 100 brings the next-character pop-up.</summary>
    public void SkinBarProgress()
    {
        if (SkinSlider is not null)
        {
            SkinSlider.Value += SkinValue;
        }
        if (SkinValue == FullBar)
        {
            SkinsPopUp?.SetActive(true);
            if (SkinSlider is not null)
            {
                SkinSlider.Value = 0f;
            }
        }
        else
        {
            SkinsPopUp?.SetActive(false);
        }
        if (SkinSlider is not null)
        {
            Prefs.SetFloat(PrefKeys.SkinBar, SkinSlider.Value);
        }
    }

    public void OK()
    {
        if (SkinSlider is not null)
        {
            SkinSlider.Value = 0f;
        }
    }

    public IEnumerator FadeFalse()
    {
        yield return new WaitForSeconds(1f);
        FaderScreen?.SceneObject.SetActive(false);
    }

    private void FadeIn()
    {
        FaderScreen?.CrossFadeAlpha(1f, 0f, true);
        Time.TimeScale = 1f;
        FaderScreen?.CrossFadeAlpha(0f, 2f, true);
        StartRoutine(FadeFalse());
    }

    /// <summary>Shows the selected hat alone.</summary>
    private void WearHat()
    {
        var selected = StoredSelection.Checked(PrefKeys.SelectedHat, hats.Length, PrefKeys.Hat);
        foreach (var hat in hats)
        {
            hat?.SetActive(false);
        }
        if (At(hats, selected) is { } worn)
        {
            worn.SetActive(true);
        }
    }

    /// <summary>The body material takes the stored body colour.</summary>
    private void PaintBody()
    {
        var colour = StoredSelection.Checked(PrefKeys.BodyColour, BodyColor.Length);
        if (Bodytexture is not null && colour >= 0 && colour < BodyColor.Length)
        {
            Bodytexture.Color = BodyColor[colour];
        }
    }

    private void ChooseBody()
    {
        var alternative = Prefs.GetInt(PrefKeys.SelectedHat) == AlternativeBodyHat;
        PlayerSpider?.SetActive(alternative);
        ImposterOrignal?.SetActive(!alternative);
    }

    private void ShowEnvironment(SceneObject? shown)
    {
        SpaceLevel?.SetActive(shown == SpaceLevel);
        Space?.SetActive(shown == Space);
        Level2?.SetActive(shown == Level2);
    }

    private static void TakePicture(Image? to, Image? from)
    {
        if (to is not null && from is not null)
        {
            to.Picture = from.Picture;
        }
    }

    private static void Hide(Button? button) => button?.SceneObject.SetActive(false);

    private static SceneObject? At(SceneObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private int LevelCount() => LevelManager?.GetComponent<LevelManager>() is { } levels ? levels.Levels.Length : 0;

    /// <summary>The level's wave system: the one that woke last, or else any in the scene.</summary>
    private static EnemyWaveSystem? Waves() =>
        Component.Exists(EnemyWaveSystem._insatnce) ? EnemyWaveSystem._insatnce : SceneObject.FindObjectOfType<EnemyWaveSystem>();
}
