/*
 * Checks the screen shown after a won level: the payment of 100, rewarded videos, the three boxes
 * with random amounts, and progress towards the next character. The constructor wires a hidden
 * screen; Win stores the level and shows the screen, which makes it pay and decide on the box
 * panel. Tests that need videos call StartAds before Win, and Watch plays and closes each one.
 * Payments land in the "Cash" preference, so most tests compare the balance before and after.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class RewardScreenTests : ShopFixture
{
    private readonly SceneObject _screen;
    private readonly SceneObject _boxPanel;
    private readonly SkinProgress _reward;

    /// <summary>A reward screen like the shipped one, hidden until the level is won: three boxes, each with its button, picture, cash and tick, and a free badge on each.</summary>
    public RewardScreenTests()
    {
        _screen = Hidden("RewardScreen");
        _boxPanel = Hidden("BoxPanel");
        new SceneObject("BoxSwitch").AddComponent(new BoxRewrdActive { BoxPanel = _boxPanel });
        _reward = new SkinProgress
        {
            RewardText = new SceneObject("Reward", _screen).AddComponent<Text>(),
            MaxRewardText = new SceneObject("MaxReward", _screen).AddComponent<Text>(),
            insiderewrad = new SceneObject("Amount0", _boxPanel).AddComponent<Text>(),
            insiderewradone = new SceneObject("Amount1", _boxPanel).AddComponent<Text>(),
            insiderewradtwo = new SceneObject("Amount2", _boxPanel).AddComponent<Text>(),
        };
        for (var i = 0; i < 3; i++)
        {
            // Each button needs its own copy of the index. The loop variable is shared by all the
            // lambdas, so capturing it would make every button call OpenBox(3).
            var index = i;
            _reward.BoxReward[i] = Button("Box" + i, _boxPanel, 0f, 0f, () => _reward.OpenBox(index));
            _reward.Box[i] = new SceneObject("Closed" + i, _boxPanel);
            _reward.Cash[i] = Hidden("Cash" + i, _boxPanel);
            _reward.Tick[i] = Hidden("Tick" + i, _boxPanel);
        }
        _reward.FreeReward = [Button("Free0", _boxPanel, 0f, 0f), Button("Free1", _boxPanel, 0f, 0f), Button("Free2", _boxPanel, 0f, 0f)];
        // The component is added with its arrays filled and to an inactive object, so it first
        // runs when Win shows the screen.
        _screen.AddComponent(_reward);
        Host.Step();
    }

    private void Win(int level = 1)
    {
        // The level has to be stored before the screen appears, because the box panel is decided
        // from it then.
        Prefs.SetInt("_Level", level);
        _screen.SetActive(true);
        Host.Step();
    }

    private void StartAds()
    {
        new SceneObject("Ads").AddComponent<AdsManager>();
        Host.RunFor(1f);
    }

    private HouseAdService Ads => (HouseAdService)AdService.For(Runtime);

    /// <summary>Asks for a video, lets it play to its end (or <paramref name="seconds"/>), then closes it with the selected close button.</summary>
    private void Watch(Action request, float seconds = 6f)
    {
        request();
        Host.RunFor(seconds);
        // Submit presses the close button that has the focus. If the video had not closed, the
        // assertion below would stop the test here.
        Events.Submit();
        Host.RunFor(1f);
        Assert.False(Ads.IsShowingFullScreen);
    }

    [Fact]
    public void A_win_pays_100_and_two_videos_in_one_screen_each_triple_the_reward_and_pay_it()
    {
        StartAds();
        Cash = 400;
        Win();
        // The screen's creation asked for an interstitial; close it.
        Assert.True(Ads.IsShowingFullScreen);
        Events.Submit();
        Host.Step();
        Assert.Equal((500, "500"), (Cash, _reward.RewardText!.Content));

        Watch(_reward.WatchRewardedVideo);
        // The reward starts from the balance after the win, not from the 100 paid: 500 * 3 = 1500,
        // and 500 + 1500 = 2000 in cash.
        Assert.Equal((1500, "1500", 2000), (_reward.reward, _reward.RewardText.Content, Cash));

        Watch(_reward.WatchRewardedVideo);
        // The second video triples the already tripled reward: 1500 * 3 = 4500, and 2000 + 4500 =
        // 6500.
        Assert.Equal((4500, 6500), (_reward.reward, Cash));
        Assert.Equal("6500", _reward.MaxRewardText!.Content);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        StartAds();
        Win();
        Events.Submit();
        Host.Step();

        Watch(_reward.WatchRewardedVideo, seconds: 2f);
        Watch(_reward.WatchRewardedVideoBox, seconds: 2f);

        Assert.Equal((100, 100), (Cash, _reward.reward));
    }

    [Fact]
    public void On_a_huge_balance_the_rewards_stop_at_the_largest_one()
    {
        Cash = int.MaxValue - 50;
        Win();
        // The win's 100 would pass the ceiling by 50, so both the balance and the reward stop at
        // int.MaxValue.
        Assert.Equal((int.MaxValue, int.MaxValue), (Cash, _reward.reward));

        _reward.DoubleReward();
        _reward.OpenBox(2);

        Assert.Equal((int.MaxValue, int.MaxValue), (Cash, _reward.reward));
    }

    /// <summary>
    /// The levels are not simply the multiples of 4: 20 is one and stays closed, while 22 is not
    /// and opens.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    [InlineData(16, true)]
    [InlineData(22, true)]
    [InlineData(28, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(20, false)]
    [InlineData(30, false)]
    public void The_box_panel_opens_after_levels_4_8_12_16_22_and_28(int level, bool opens)
    {
        Win(level);
        Assert.Equal(opens, _boxPanel.ActiveSelf);
    }

    /// <summary>
    /// Rows 0 to 2 are box indexes; 3 stands for the video reward, which has no box. The high
    /// column is the largest amount that can be drawn, one below the range's exclusive top.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 89)]
    [InlineData(1, 50, 149)]
    [InlineData(2, 50, 249)]
    [InlineData(3, 200, 299)]
    public void Random_amounts_cover_their_half_open_range_and_never_its_top(int box, int low, int high)
    {
        Win();
        var drawn = new HashSet<int>();
        // The widest range has 200 amounts. With even odds, 4000 draws miss a given one with a
        // chance of about 2 in a billion, so the full-coverage check is dependable without a fixed
        // seed.
        for (var i = 0; i < 4000; i++)
        {
            // The amount is read as the growth of the balance. That works because 4000 draws of at
            // most 299 stay far below the ceiling, where payments would be cut short.
            var before = Cash;
            if (box < 3)
            {
                _reward.OpenBox(box);
            }
            else
            {
                _reward.VideoRewardOne();
            }
            drawn.Add(Cash - before);
        }
        Assert.Equal((low, high), (drawn.Min(), drawn.Max()));
        // Every amount in between turns up.
        Assert.Equal(high - low + 1, drawn.Count);
    }

    [Fact]
    public void An_opened_box_shows_its_cash_and_tick_pays_what_it_shows_and_stays_open()
    {
        Win(4);
        var before = Cash;

        Click(_reward.BoxReward[1]);

        Assert.Equal((1, false, true, false, true), (_reward.OpenBoxInt, _reward.BoxReward[1]!.SceneObject.ActiveSelf, _reward.Cash[1]!.ActiveSelf, _reward.Box[1]!.ActiveSelf, _reward.Tick[1]!.ActiveSelf));
        // The amount is random, so the text is checked against what was really paid.
        Assert.Equal(Cash - before, int.Parse(_reward.insiderewradone!.Content));
        // The first opened box removes the free badge from all three, not just from itself.
        Assert.All(_reward.FreeReward, b => Assert.False(b!.SceneObject.ActiveSelf));
        Assert.True(_reward.BoxReward[0]!.SceneObject.ActiveSelf && _reward.BoxReward[2]!.SceneObject.ActiveSelf);

        Click(_reward.BoxReward[0]);

        // Box 1 does not come back to be opened again.
        Assert.Equal((false, false, true), (_reward.BoxReward[0]!.SceneObject.ActiveSelf, _reward.BoxReward[1]!.SceneObject.ActiveSelf, _reward.BoxReward[2]!.SceneObject.ActiveSelf));
        Assert.True(_reward.Tick[0]!.ActiveSelf && !_reward.Tick[2]!.ActiveSelf);
    }

    [Fact]
    public void An_index_beyond_the_boxes_only_remembers_itself()
    {
        Win(4);
        var before = Cash;

        _reward.OpenBox(3);
        _reward.OpenBox(-1);

        // Both calls are out of range, one just past the end and one below 0. The last index given
        // is kept, and nothing is paid.
        Assert.Equal((-1, before), (_reward.OpenBoxInt, Cash));
        Assert.All(_reward.BoxReward, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.All(_reward.FreeReward, b => Assert.True(b!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The limit is 95, tested against the value before the 10 points are added: 94.5 ends at 104.5
    /// and fills the bar, yet opens no pop-up.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 100f)]
    [InlineData(94.5f, false, 100f)]
    [InlineData(95f, true, 100f)]
    [InlineData(120f, true, 100f)]
    [InlineData(0f, false, 10f)]
    public void The_next_character_pop_up_follows_the_skin_bar_as_it_was_before_the_win(float stored, bool popUp, float bar)
    {
        Prefs.SetFloat("SkinBar", stored);
        Panels.SkinSlider!.Value = stored;

        Win();

        Assert.Equal((popUp, popUp ? 0f : 10f), (Panels.SkinsPopUp!.ActiveSelf, Panels.SkinValue));
        // The stored value is not capped, so 120 becomes 130, while the slider stops at its
        // maximum of 100.
        Assert.Equal(stored + 10f, Prefs.GetFloat("SkinBar"));
        Assert.Equal(bar, Panels.SkinSlider.Value);
    }

    [Fact]
    public void While_open_the_screen_keeps_the_skin_caption_and_both_cash_displays_current()
    {
        Win();
        // The caption is blanked and the cash changed without any refresh call, so only the
        // screen's own frame update can restore them.
        Panels.SkinText!.Content = "";
        Cash = 777;
        Host.Step();

        Assert.Equal((" Next Character ", "777", "777"), (Panels.SkinText.Content, CashText.Content, _reward.MaxRewardText!.Content));
    }
}
