/*
 * Builds the showcase's screen interface in code, as a tree of scene objects under one canvas.
 * Build places the widgets through Widget and Label, which share one anchoring rule, and hands the
 * slider and the badge to a SliderSweep and the quit prompt to a ShowcaseQuit. After that those
 * two components and the button's click listener drive the screen. The badge picture is loaded by
 * name, so ShowcaseScene.Register has to run before Build.
 */
namespace Knockabout.Content;

/// <summary>
/// The showcase's canvas: a title, a wrapped paragraph, a slider and a radially filled picture that sweep on their
/// own, and a button whose clicks are counted in a text line.
/// </summary>
public static class ShowcasePanel
{
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    /// <summary>Builds the canvas and its widgets.</summary>
    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());

        Label(canvas, "Title", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(900f, 44f), "Knockabout platform showcase", 34f, TextAlignment.UpperLeft, Color.White);
        Label(canvas, "About", new Vector2(0f, 1f), new Vector2(24f, -70f), new Vector2(420f, 120f),
            "A figure of sixteen primitives walks by an Animator clip. One sun and ambient light shade every surface per pixel; the sparks are a particle burst. Escape, then Enter, quits.",
            19f, TextAlignment.UpperLeft, new Color(1f, 1f, 1f, 0.9f));

        var slider = BuildSlider(canvas);
        var radial = BuildBadge(canvas);
        // SliderSweep writes both values at each update, the slider between 0.15 and 0.95 and the
        // badge between 0.2 and 0.95, so a value set by other means lasts only until the next one.
        canvas.AddComponent(new SliderSweep { Slider = slider, Radial = radial });
        var prompt = Widget("QuitPrompt", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 110f));
        prompt.AddComponent(new Image { Color = new Color(0.05f, 0.06f, 0.09f, 0.85f) });
        Label(prompt, "Question", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 110f), "Quit the showcase?\nEnter: quit    Escape: stay", 30f, TextAlignment.MiddleCenter, Color.White).RaycastTarget = false;
        // Starts hidden to match ShowcaseQuit, whose asking flag starts false; left visible, the
        // question would show while Enter did nothing.
        prompt.SetActive(false);
        // Sits on the canvas rather than on the prompt, because it has to read keys while the
        // prompt is inactive.
        canvas.AddComponent(new ShowcaseQuit { Prompt = prompt });

        var counter = Label(canvas, "Clicks", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(600f, 40f), "Button clicks: 0", 28f, TextAlignment.LowerLeft, Color.White);
        var buttonObject = Widget("Button", canvas, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(240f, 70f));
        var face = buttonObject.AddComponent(new Image { Color = new Color(0.98f, 0.6f, 0.18f) });
        var button = buttonObject.AddComponent(new Button { TargetGraphic = face });
        // The caption covers the whole 240 by 70 face, so it is taken out of raycasts to let
        // clicks reach the button's image beneath.
        Label(buttonObject, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 70f), "Click me", 30f, TextAlignment.MiddleCenter, Ink).RaycastTarget = false;
        // The listener captures this local, so the count lives as long as the listener and a new
        // Build starts at 0. The increment comes before the formatting: the first click shows 1.
        var clicks = 0;
        button.OnClick.AddListener(() => counter.Content = $"Button clicks: {++clicks}");
    }

    private static Slider BuildSlider(SceneObject canvas)
    {
        Label(canvas, "PowerLabel", new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(320f, 30f), "Power", 24f, TextAlignment.UpperLeft, Color.White);
        var track = Widget("Power", canvas, new Vector2(1f, 1f), new Vector2(-24f, -58f), new Vector2(320f, 22f));
        track.AddComponent(new Image { Color = new Color(0.1f, 0.12f, 0.18f, 0.75f) });
        // The zero anchor, offset and size are placeholders; Stretch sets the rectangle right
        // after.
        var fill = Widget("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.Stretch();
        fill.AddComponent(new Image { Color = new Color(0.3f, 0.85f, 0.4f) });
        // At 34 high on a 22 high track, the centred handle stands out 6 above and below.
        var handle = Widget("Handle", track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(14f, 34f));
        handle.AddComponent(new Image { Color = Color.White });
        return track.AddComponent(new Slider { FillRect = fillRect, HandleRect = handle.GetComponent<RectTransform>() });
    }

    /// <summary>
    /// Lays two copies of one picture on the same rectangle: a faint one at 30% alpha that stays
    /// whole, and a radially filled one that is returned for the sweep. Keep their positions and
    /// sizes equal, or the fill no longer covers its own ghost.
    /// </summary>
    private static Image BuildBadge(SceneObject canvas)
    {
        var picture = BuiltinResources.Load<Picture>(ShowcaseBadge.Name);
        var faint = Widget("BadgeBack", canvas, new Vector2(1f, 1f), new Vector2(-24f, -100f), new Vector2(96f, 96f));
        faint.AddComponent(new Image { Picture = picture, Color = new Color(1f, 1f, 1f, 0.3f) });
        var badge = Widget("Badge", canvas, new Vector2(1f, 1f), new Vector2(-24f, -100f), new Vector2(96f, 96f));
        return badge.AddComponent(new Image { Picture = picture, Type = ImageType.Filled, FillMethod = FillMethod.Radial });
    }

    /// <summary>An object with a rectangle whose pivot is its anchor point, offset by <paramref name="position"/>.</summary>
    private static SceneObject Widget(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var widget = new SceneObject(name, parent);
        // With both anchors and the pivot on one point, the offset runs from the parent's corner
        // to the same corner of the widget. Anchor (1, 1) with offset (-24, -58) puts the top
        // right corner 24 in from the right edge and 58 down.
        widget.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size });
        return widget;
    }

    private static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, TextAlignment alignment, Color color) =>
        Widget(name, parent, anchor, position, size).AddComponent(new Text { Content = content, FontSize = fontSize, Alignment = alignment, Color = color });
}
