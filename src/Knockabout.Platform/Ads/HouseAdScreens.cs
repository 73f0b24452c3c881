/*
 * Builds the house adverts' whole widget tree once, in the constructor, and afterwards only
 * switches parts of it on and rewrites their texts. The banner and the video have show methods
 * here, while the interstitial is shown by activating its object from outside, as is the hiding of
 * all three. A video runs through ShowVideo, then SetSecondsLeft each frame, then
 * ShowVideoFinished. Clicks and closing go out through the callbacks given to the constructor;
 * nothing here decides what they mean.
 */
using System.Numerics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Ads;

/// <summary>
/// The house adverts' own widgets: a canvas kept across scene loads, drawn above every game canvas, holding the
/// banner strip, the interstitial page and the rewarded-video page (each hidden until shown).
/// </summary>
internal sealed class HouseAdScreens
{
    /// <summary>Above any canvas of the game.</summary>
    public const int SortOrder = 1000;

    private static readonly Color BannerColor = new(0.12f, 0.16f, 0.32f, 0.95f);
    private static readonly Color PageColor = new(0.05f, 0.05f, 0.1f, 0.97f);
    private static readonly Color CloseColor = new(0.8f, 0.22f, 0.2f);

    private readonly Text _closeCaption;
    /// <summary>
    /// The whole second now on the countdown; int.MinValue means none yet, so the next
    /// SetSecondsLeft is sure to write the text.
    /// </summary>
    private int _shownSeconds = int.MinValue;

    /// <summary>
    /// Both pages' close buttons call the same close action, so the receiver has to know for itself
    /// which page is open.
    /// </summary>
    public HouseAdScreens(Runtime runtime, Action close, Action bannerClicked, Action interstitialClicked)
    {
        Root = new SceneObject(runtime, "HouseAds");
        Root.KeepAcrossLoads();
        Canvas = Root.AddComponent(new Canvas { SortOrder = SortOrder });

        Banner = Widget("Banner", Root, BannerColor);
        Banner.AddComponent(new HouseAdClickArea { Clicked = bannerClicked });
        Label("Caption", Banner, "Knockabout - new fights every day!", 30f, Vector2.Zero, new Vector2(600f, 80f));

        Interstitial = Page("Interstitial", "KNOCKABOUT", "Thanks for playing. Close this page to get back to the fight.");
        Interstitial.AddComponent(new HouseAdClickArea { Clicked = interstitialClicked });
        InterstitialClose = CloseButton(Interstitial, close, out _);

        Video = Page("RewardedVideo", "REWARDED VIDEO", "Watch to the end to earn your reward.");
        Countdown = Label("Countdown", Video, "", 96f, new Vector2(0f, -150f), new Vector2(800f, 140f));
        // Only this caption is kept, because it changes between "Skip" and "Close"; the
        // interstitial's stays "Close".
        VideoClose = CloseButton(Video, close, out _closeCaption);

        Banner.SetActive(false);
        Interstitial.SetActive(false);
        Video.SetActive(false);
    }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public SceneObject Banner { get; }

    public SceneObject Interstitial { get; }

    public Button InterstitialClose { get; }

    public SceneObject Video { get; }

    public Text Countdown { get; }

    public Button VideoClose { get; }

    /// <summary>Whether the widgets still exist (something may have destroyed the kept canvas).</summary>
    public bool IsAlive => SceneObject.Exists(Root);

    public void ShowBanner(BannerSize size, BannerPosition position)
    {
        var rect = Banner.GetComponent<RectTransform>()!;
        var edge = position == BannerPosition.Top ? 1f : 0f;
        // Anchors and pivot share one point, so the banner is centred and flush with its edge. The
        // standard 640 by 100 banner at the bottom has pivot (0.5, 0): it reaches 320 units to
        // each side of the centre and 100 up from the edge.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, edge);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(size.Width, size.Height);
        Banner.SetActive(true);
    }

    public void ShowVideo(float secondsLeft)
    {
        _closeCaption.Content = "Skip";
        // Without this reset, a video starting at the second shown last would keep the previous
        // video's text, such as "Reward earned!".
        _shownSeconds = int.MinValue;
        SetSecondsLeft(secondsLeft);
        Video.SetActive(true);
    }

    /// <summary>Called every frame of the video; the caption is only made anew when the whole second changes.</summary>
    public void SetSecondsLeft(float secondsLeft)
    {
        // Rounding up keeps a started second on show: 4.2 gives 5, 0.3 gives 1, and 0 appears only
        // once no time is left.
        var whole = (int)MathF.Ceiling(secondsLeft);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            Countdown.Content = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Reward in {whole}");
        }
    }

    public void ShowVideoFinished()
    {
        // The remembered second is left alone, so a later SetSecondsLeft that rounds to a
        // different second would overwrite this text.
        Countdown.Content = "Reward earned!";
        _closeCaption.Content = "Close";
    }

    private SceneObject Page(string name, string title, string body)
    {
        var page = Widget(name, Root, PageColor);
        page.GetComponent<RectTransform>()!.Stretch();
        Label("Title", page, title, 72f, new Vector2(0f, 120f), new Vector2(1000f, 110f));
        Label("Body", page, body, 30f, new Vector2(0f, 20f), new Vector2(1000f, 80f));
        return page;
    }

    private static Button CloseButton(SceneObject page, Action close, out Text caption)
    {
        var obj = Widget("Close", page, CloseColor);
        var rect = obj.GetComponent<RectTransform>()!;
        // Anchors and pivot sit in the page's top right corner, so the negative offset below moves
        // the button 24 units inwards on both axes.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-24f, -24f);
        rect.SizeDelta = new Vector2(180f, 70f);
        // Without navigation the button is reached by pointer only, and moving through a menu does
        // not land on it.
        var button = obj.AddComponent(new Button { Navigation = NavigationMode.None });
        button.OnClick.AddPersistentListener(close);
        caption = Label("Caption", obj, "Close", 32f, Vector2.Zero, new Vector2(180f, 70f));
        caption.RaycastTarget = false;
        return button;
    }

    private static SceneObject Widget(string name, SceneObject parent, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent(new Image { Color = color });
        return obj;
    }

    private static Text Label(string name, SceneObject parent, string content, float fontSize, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new RectTransform { AnchoredPosition = position, SizeDelta = size });
        // Labels let the pointer through, so a press on the text counts for the image behind it.
        return obj.AddComponent(new Text { Content = content, FontSize = fontSize, RaycastTarget = false });
    }
}
