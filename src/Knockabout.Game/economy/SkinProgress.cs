using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The reward screen of a won level. Each time it opens it pays 100 cash, moves the skin bar on by 10 and, after
/// certain levels, opens the reward-box panel. It offers a rewarded video that triples the reward, a video box with
/// 200 to 299 cash, and three boxes with random cash; while open it keeps the cash displays and the skin bar's
/// caption current. Random amounts are drawn from half-open ranges: the upper bound is never paid.
/// </summary>
public class SkinProgress : Component
{
    private const int OpeningReward = 100;
    private const float SkinStep = 10f;
    private const float NextCharacterAt = 95f;
    private const int BoxLow = 50;
    private const int VideoBoxLow = 200;
    private const string NextCharacter = " Next Character ";

    public Text? RewardText;
    public int reward;
    public int multiplereward = 3;
    public int OpenBoxInt;
    public Text? MaxRewardText;
    public Button?[] BoxReward = new Button?[3];
    public Button?[] FreeReward = [];
    public SceneObject?[] Tick = new SceneObject?[3];
    public SceneObject?[] Box = new SceneObject?[3];
    public SceneObject?[] Cash = new SceneObject?[3];
    public int Box1 = 90;
    public int Box2 = 150;
    public int Box3 = 250;
    public int videoreward = 300;
    public Text? insiderewrad;
    public Text? insiderewradone;
    public Text? insiderewradtwo;

    // An opened box stays open: its button does not come back when another box is opened.
    private readonly bool[] _opened = new bool[3];
    private Action? _doubleReward;
    private Action? _videoReward;
    private int _shownCash = -1;
    private string _shownCashText = "";

    protected override void Awake()
    {
        AdsManager.Instance?.ShowInterstitial();
        Ok();
    }

    /// <summary>The opening reward, paid each time the screen is shown.</summary>
    protected override void OnEnable()
    {
        CashBalance.Add(OpeningReward);
        reward = CashBalance.Stored;
        ShowReward();
        Prefs.SetFloat(PrefKeys.SkinBar, Prefs.GetFloat(PrefKeys.SkinBar, 0f) + SkinStep);
        if (Panels() is { SkinSlider: { } bar })
        {
            bar.Value = Prefs.GetFloat(PrefKeys.SkinBar, 0f);
        }
        BoxRewardPanel();
    }

    protected override void Update()
    {
        var panels = Panels();
        if (panels?.SkinText is { } caption && !ReferenceEquals(caption.Content, NextCharacter))
        {
            caption.Content = NextCharacter;
        }
        CashManager.ShowStoredCash();
        if (MaxRewardText is not null)
        {
            var cash = CashBalance.Stored;
            if (cash != _shownCash)
            {
                (_shownCash, _shownCashText) = (cash, cash.ToString(CultureInfo.InvariantCulture));
            }
            if (!ReferenceEquals(MaxRewardText.Content, _shownCashText))
            {
                MaxRewardText.Content = _shownCashText;
            }
        }
    }

    /// <summary>A nearly full skin bar brings the next-character pop-up, and the bar's step becomes 0.</summary>
    public void Ok()
    {
        if (Panels() is { } panels && panels.SkinSlider is { } bar && bar.Value >= NextCharacterAt)
        {
            panels.SkinsPopUp?.SetActive(true);
            panels.SkinValue = 0f;
        }
    }

    /// <summary>Opens the reward-box panel after the levels that have one; the saved level is still the one just won.</summary>
    public void BoxRewardPanel()
    {
        if (Preferences.Instance.Level is 4 or 8 or 12 or 16 or 22 or 28 && Exists(BoxRewrdActive._insatnce))
        {
            BoxRewrdActive._insatnce!.ActiveState();
        }
    }

    public void WatchRewardedVideo() => AdsManager.Instance?.ShowRewardedVideo(_doubleReward ??= DoubleReward);

    /// <summary>The video's reward: the reward is multiplied and paid again (each time, so a second video multiplies once more).</summary>
    public void DoubleReward()
    {
        reward = CashBalance.Product(reward, multiplereward);
        CashBalance.Add(reward);
        ShowReward();
    }

    public void WatchRewardedVideoBox() => AdsManager.Instance?.ShowRewardedVideo(_videoReward ??= VideoRewardOne);

    public void VideoRewardOne() => CashBalance.Add(GameRandom.Range(VideoBoxLow, videoreward));

    /// <summary>Opens box 0, 1 or 2: it shows its cash and a tick and pays a random amount; other indexes only set <see cref="OpenBoxInt"/>.</summary>
    public void OpenBox(int index)
    {
        OpenBoxInt = index;
        if (index is < 0 or > 2)
        {
            return;
        }
        _opened[index] = true;
        for (var i = 0; i < 3; i++)
        {
            At(BoxReward, i)?.SceneObject.SetActive(i != index && !_opened[i]);
        }
        FreeRewardBox();
        At(Tick, index)?.SetActive(true);
        At(Box, index)?.SetActive(false);
        At(Cash, index)?.SetActive(true);
        var (high, shown) = index switch
        {
            0 => (Box1, insiderewrad),
            1 => (Box2, insiderewradone),
            _ => (Box3, insiderewradtwo),
        };
        var amount = GameRandom.Range(BoxLow, high);
        if (shown is not null)
        {
            shown.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
        CashBalance.Add(amount);
    }

    public void FreeRewardBox()
    {
        foreach (var button in FreeReward)
        {
            button?.SceneObject.SetActive(false);
        }
    }

    private void ShowReward()
    {
        if (RewardText is not null)
        {
            RewardText.Content = reward.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static T? At<T>(T?[] list, int index) where T : class => index < list.Length ? list[index] : null;

    private static GamePlayUIManager? Panels() => ShopItemView.Panels();
}
