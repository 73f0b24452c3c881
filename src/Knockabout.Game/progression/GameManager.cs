using System.Collections;
using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The dialog-based controller of a level run: gameplay, pause, level-complete and game-over dialogs, a wait panel
/// over scene changes, an optional countdown, a health value that knocks reduce, and the step on to the next level.
/// </summary>
public class GameManager : Component
{
    public SceneObject? dailPause;
    public SceneObject? dailGamePlay;
    public SceneObject? dailGameOver;
    public SceneObject? dialLevelComplete;
    public SceneObject? pnWait;
    public SceneObject? pnSetting;
    public SceneObject? nextBtn;
    public Text? gameMsgs;
    public string lastMSg = "";
    public float currentHealth;
    public AudioClip? horn;
    public AudioClip? siren;
    // Nothing in the game assigns it; the scene that has horn and siren buttons sets it.
    public AudioSource? _audiosrc;
    public static GameManager? instance;
    public bool isLC;
    public int Minutes;
    public int Seconds;
    public Text? m_text;
    public float m_leftTime;

    private (int Minutes, int Seconds) _shown = (-1, -1);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var wait = WaitImage();
        wait?.CrossFadeAlpha(1f, 0f, true);
        Time.TimeScale = 1f;
        wait?.CrossFadeAlpha(0f, 2f, true);
        dailGamePlay?.SetActive(true);
        currentHealth = 1f;
    }

    protected override void Update()
    {
        if (m_leftTime <= 0f || isLC)
        {
            return;
        }
        m_leftTime -= Time.DeltaTime;
        Minutes = GetLeftMinutes();
        Seconds = GetLeftSeconds();
        // Left at or below 0, the countdown never runs again, so game over comes once.
        if (m_leftTime <= 0f)
        {
            GameOver();
            return;
        }
        // The text is made anew only when the second shown changes, not every frame.
        if (m_text is not null && (Minutes, Seconds) != _shown)
        {
            _shown = (Minutes, Seconds);
            m_text.Content = Minutes.ToString(CultureInfo.InvariantCulture) + ":" + Seconds.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    public void ShowMsnBriefing()
    {
        if (gameMsgs is not null)
        {
            gameMsgs.Content = "";
            gameMsgs.Content = lastMSg;
        }
    }

    public void BtnPause()
    {
        Time.TimeScale = 0f;
        dailPause?.SetActive(true);
        dailGamePlay?.SetActive(false);
    }

    public void BtnResume()
    {
        Time.TimeScale = 1f;
        dailGamePlay?.SetActive(true);
        dailPause?.SetActive(false);
    }

    /// <summary>Goes on to the next level: the level (and, while levels remain locked, the unlock count) is saved, then the loading scene runs.</summary>
    public void NextBtn()
    {
        PrefKeys.WriteBackWithDefault(PrefKeys.Level, 1);
        dialLevelComplete?.SetActive(false);
        ShowWaitPanel();
        var progress = Preferences.Instance;
        progress.Level += 1;
        var unlock = Preferences.Instance;
        if (unlock.UnlockLevel < LevelCount())
        {
            unlock.UnlockLevel += 1;
        }
        SceneManager.LoadScene("Loading");
    }

    public void BtnMainMenu()
    {
        ShowWaitPanel();
        SceneManager.LoadScene("MainMenu");
    }

    public void BtnReplay() => SceneManager.LoadScene("GamePlay");

    public void GameOver()
    {
        Log.Info("Game Over");
        dailGamePlay?.SetActive(false);
        dailGameOver?.SetActive(true);
        StartRoutine(CoverAfterAFrame());
    }

    public void LevelComplete()
    {
        dailGamePlay?.SetActive(false);
        dialLevelComplete?.SetActive(true);
        isLC = true;
        if (Preferences.Instance.Level == 10)
        {
            nextBtn?.SetActive(false);
        }
    }

    public void SettingBtn()
    {
        Time.TimeScale = 0.1f;
        pnSetting?.SetActive(true);
    }

    public void Steering() => CloseSettings();

    public void Arrows() => CloseSettings();

    public void Accelrometer() => CloseSettings();

    /// <summary>A knock takes <paramref name="damage"/> off the health; at 0 or below the run is lost.</summary>
    public void DamagingCar(float damage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0f)
        {
            GameOver();
        }
    }

    public void KilledPerson()
    {
        if (gameMsgs is not null)
        {
            gameMsgs.Content = "Oh no.. You hit a person";
        }
    }

    public void HornPlay(Button? button) => PlayOnce(horn);

    public void SirenPlay(Button? button) => PlayOnce(siren);

    public int GetLeftMinutes() => (int)MathF.Floor(m_leftTime / 60f);

    /// <summary>The seconds within the current minute; the remainder keeps the sign of the time left.</summary>
    public int GetLeftSeconds() => (int)MathF.Floor(m_leftTime % 60f);

    public float GetInitialTime() => Minutes * 60 + Seconds;

    public void DelayedCall(Action action, float time)
    {
        if (time > 0f)
        {
            StartRoutine(CallAfter(action, time));
        }
        else
        {
            action();
        }
    }

    private static IEnumerator CallAfter(Action action, float time)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    private IEnumerator CoverAfterAFrame()
    {
        yield return new WaitForSeconds(0f);
        ShowWaitPanel();
    }

    private void ShowWaitPanel()
    {
        WaitImage()?.CrossFadeAlpha(1f, 0f, true);
        pnWait?.SetActive(true);
    }

    private void CloseSettings()
    {
        pnSetting?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && Component.Exists(_audiosrc))
        {
            _audiosrc!.PlayOneShot(clip);
        }
    }

    private Image? WaitImage() => pnWait?.GetComponent<Image>();

    private static int LevelCount() =>
        SceneObject.FindObjectOfType<LevelManager>(includeInactive: true) is { } levels ? levels.Levels.Length : 0;
}
