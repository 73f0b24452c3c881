/*
 * Checks the menu's shared question dialog: the texts it shows, what its Yes and No buttons run,
 * and when it closes, plays a click or opens a web page. The constructor builds the dialog with
 * its buttons and runs one frame, so each test begins with the pop-up started and the dialog
 * hidden. A test then asks a question, invokes a button's OnClick directly and reads the dialog,
 * the addresses the host was told to open, or the recorded clips.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class MainMenuPopUpTests : ShellFixture
{
    /// <summary>
    /// StorePage stops at "id=" because the rating question completes it with the application's id:
    /// its case below expects the address to end in "id=com.knockabout.game".
    /// </summary>
    private static readonly WebLinks Links = new()
    {
        PrivacyPolicy = "https://example.org/privacy",
        MoreGames = "https://example.org/games",
        StorePage = "https://example.org/store?id=",
    };

    private readonly Button _yes;
    private readonly Button _no;
    private readonly MainMenuPopUp _popUp;

    /// <summary>The pop-up (its dialog shown, as a designer may leave it), and gameplay panels whose click sound the pop-up plays.</summary>
    public MainMenuPopUpTests()
    {
        var dialog = new SceneObject("Dialog");
        _yes = Button("Yes", dialog, -80f, 0f);
        _no = Button("No", dialog, 80f, 0f);
        _popUp = new SceneObject("PopUp").AddComponent(new MainMenuPopUp
        {
            Dialog = dialog,
            headingText = new SceneObject("Heading", dialog).AddComponent<Text>(),
            instructionText = new SceneObject("Instruction", dialog).AddComponent<Text>(),
            positiveButton = _yes,
            negativeButton = _no,
            links = Links,
        });
        var panels = new SceneObject("Panels");
        panels.AddComponent(new GamePlayUIManager { audioSource = panels.AddComponent<AudioSource>(), buttonSound = ClickClip });
        Host.Step();
    }

    /// <summary>
    /// The count runs from the start of the test, not from the previous call, so expected values
    /// add up. The frame comes first to let a sound asked for just before reach the recorder, which
    /// means that calling this also moves the game on by one frame.
    /// </summary>
    private int Clicks()
    {
        Host.Step();
        return Played.Count(c => c == "click");
    }

    private static string Caption(Button b) => b.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void The_dialog_starts_hidden_and_its_buttons_just_close_it()
    {
        Assert.False(_popUp.Dialog!.ActiveSelf);
        Assert.Same(_popUp, MainMenuPopUp.instance);
        // No question has been asked yet, so the dialog is opened by hand and Yes still has its
        // default action: close and click.
        _popUp.Dialog.SetActive(true);

        _yes.OnClick.Invoke();

        Assert.False(_popUp.Dialog.ActiveSelf);
        Assert.Equal(1, Clicks());
    }

    [Theory]
    [InlineData("PrivcyPolicy", "Privacy Policy", "Do you want to review our Privcy Policy ?")]
    [InlineData("MoreGames", "More Games", "Do you want to try more games from our store ?")]
    [InlineData("Rateus", "Rate Us", " Share your valuable feedback with us ?")]
    [InlineData("Exit", "Exit", " Sure! you want to quit ?")]
    [InlineData("WatchVideo", "Watch Ad", "Watch ad to get extra cash to Unlock all levels and characters ?")]
    [InlineData("DoubleReward", "Double Reward", "You want to watch ad to double your reward ?")]
    [InlineData("FreeGrenades", "Watch Ad", "You want to watch ad to get free Grenades ?")]
    public void Each_fixed_question_fills_the_dialog_and_yes_runs_the_given_action_only(string question, string heading, string instruction)
    {
        var answered = 0;
        // Some of these names also have an overload without parameters, so the lookup names the
        // parameter type; by name alone it would be ambiguous. A renamed method makes the lookup
        // return null, and the case then fails here.
        typeof(MainMenuPopUp).GetMethod(question, [typeof(Action)])!.Invoke(_popUp, [new Action(() => answered++)]);

        Assert.True(_popUp.Dialog!.ActiveSelf);
        // The heading is expected twice because the pop-up also renames its own scene object to
        // it.
        Assert.Equal((heading, heading, instruction), (_popUp.SceneObject.Name, _popUp.headingText!.Content, _popUp.instructionText!.Content));
        Assert.Equal(("Yes", "No"), (Caption(_yes), Caption(_no)));
        Assert.Equal(0, Clicks());

        _yes.OnClick.Invoke();

        Assert.Equal(1, answered);
        // A caller's action replaces the default one completely: the dialog stays open and no
        // click sounds, so closing is left to the caller.
        Assert.True(_popUp.Dialog.ActiveSelf);
        Assert.Equal(0, Clicks());
    }

    [Theory]
    [InlineData("PrivcyPolicy", "Do you want to review our Privacy Policy ?", "https://example.org/privacy")]
    [InlineData("MoreGames", "Do you want to try more games from our store ?", "https://example.org/games")]
    [InlineData("Rateus", " Share your valuable feedback with us ?", "https://example.org/store?id=com.knockabout.game")]
    public void A_page_question_clicks_and_its_yes_opens_the_configured_page_keeping_the_dialog_open(string question, string instruction, string page)
    {
        // The empty type list picks the overload without an action, which supplies its own Yes
        // action and, unlike the other one, clicks as soon as the question is asked.
        typeof(MainMenuPopUp).GetMethod(question, Type.EmptyTypes)!.Invoke(_popUp, null);
        Assert.Equal(instruction, _popUp.instructionText!.Content);
        Assert.Equal(1, Clicks());

        // Pressing twice shows that the action stays on the button after use: two presses give the
        // same address two times, not one and not three.
        _yes.OnClick.Invoke();
        _yes.OnClick.Invoke();

        Assert.Equal([page, page], Host.OpenedUrls);
        Assert.True(_popUp.Dialog!.ActiveSelf);
    }

    [Fact]
    public void No_after_the_privacy_question_closes_the_dialog_with_one_click_and_one_interstitial_request()
    {
        var ads = new SceneObject("Ads").AddComponent<AdsManager>();
        Host.RunFor(1f);
        var house = (HouseAdService)AdService.For(Runtime);
        _popUp.PrivcyPolicy();
        // Called for its frame, with the count ignored: the question's own click is recorded
        // before No is pressed.
        Clicks();

        _no.OnClick.Invoke();

        Assert.False(_popUp.Dialog!.ActiveSelf);
        // One click came from asking the question and one from No; a closing action added twice
        // would make it three.
        Assert.Equal(2, Clicks());
        Assert.True(house.IsShowingFullScreen);
        Assert.Same(ads, AdsManager.Instance);
    }

    [Fact]
    public void Two_questions_in_a_row_leave_each_button_one_action()
    {
        var first = 0;
        var second = 0;
        // The second question must replace the listeners of the first. If they piled up, Yes would
        // raise both counters, and No would close and click twice.
        _popUp.Exit(() => first++);
        _popUp.DoubleReward(() => second++);

        _yes.OnClick.Invoke();
        _no.OnClick.Invoke();

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void A_question_with_its_own_no_action_runs_that_action_instead_of_closing()
    {
        var declined = 0;
        // The null leaves Yes with its default closing action, while No gets its own. So No counts
        // and leaves the dialog open, and the later Yes closes it.
        _popUp.SetPopUpDetails("Ask", "Heading", "Sure", "Never", "Really?", null, () => declined++);

        _no.OnClick.Invoke();
        Assert.Equal((1, true), (declined, _popUp.Dialog!.ActiveSelf));
        Assert.Equal(("Sure", "Never"), (Caption(_yes), Caption(_no)));
        _yes.OnClick.Invoke();
        Assert.False(_popUp.Dialog.ActiveSelf);
    }

    [Fact]
    public void A_second_pop_up_removes_itself_and_the_first_keeps_serving_but_one_of_a_gone_scene_does_not_count()
    {
        var second = new SceneObject("Second").AddComponent(new MainMenuPopUp { Dialog = new SceneObject("Dialog2") });
        Host.Step(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(_popUp, MainMenuPopUp.instance);

        // Loading another scene takes the first pop-up away. The shared instance must then yield
        // to the newcomer; if the gone one still counted, the new pop-up would remove itself as a
        // duplicate.
        AddScene("Menu");
        Host.Load("Menu");
        var next = new SceneObject("Next").AddComponent<MainMenuPopUp>();
        Host.Step();
        Assert.Same(next, MainMenuPopUp.instance);
    }

    [Fact]
    public void A_missing_address_is_reported_and_nothing_opens()
    {
        // With no links at all, asking and answering must still run through without an exception,
        // leaving only a log line.
        _popUp.links = null;
        _popUp.MoreGames();
        _yes.OnClick.Invoke();
        Assert.Empty(Host.OpenedUrls);
        Assert.Contains("No web address is configured for this question.", Log);
    }
}
