using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "ControlsCard": the card naming every control, keyboard on the left and pad on the right (the pad side only while
/// a pad is connected). It starts hidden over whatever it is copied under; any key, pad button or click closes it and
/// gives the menu selection back.
/// </summary>
public static class ControlsCardBlueprint
{
    public const string Name = "ControlsCard";

    /// <summary>A card over a busy screen reads best nearly opaque.</summary>
    public static readonly Color CardShade = Shade.WithAlpha(0.96f);

    /// <summary>Second lines and captions.</summary>
    public static readonly Color Soft = new(0.8f, 0.82f, 0.9f);

    private const float LineHeight = 24f;
    private const int Lines = 19;

    public static Blueprint Create() => new(Name, Build);

    /// <summary>A copy under <paramref name="canvas"/>, covering it.</summary>
    public static UIControlsCard AddTo(SceneObject canvas) =>
        BuiltinResources.Load<Blueprint>(Name)!.Instantiate(canvas).GetComponentInChildren<UIControlsCard>(includeInactive: true)!;

    /// <summary>The banner strip along the top edge stays clear of the cards.</summary>
    public const float BannerRoom = 100f;

    /// <summary>
    /// A hidden screen with a nearly opaque card (<see cref="GamePlayScreens.Card"/>) centred below the banner strip,
    /// giving the selection back when it closes.
    /// </summary>
    public static (SceneObject Screen, SceneObject Card) Card(SceneObject parent, string name, Vector2 size)
    {
        var (screen, card) = GamePlayScreens.Card(parent, name, size);
        screen.AddComponent<ModalSelection>();
        card.GetComponent<Image>()!.Color = CardShade;
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -BannerRoom * 0.5f);
        return (screen, card);
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var (screen, card) = Card(root, "Screen", new Vector2(1000f, 600f));
        Label(card, "Title", "CONTROLS", 46f, new Vector2(0f, 260f), new Vector2(900f, 56f), Gold);

        var keys = Centred(card, "Keyboard", new Vector2(-250f, -25f), new Vector2(470f, 520f));
        var pad = Centred(card, "Pad", new Vector2(250f, -25f), new Vector2(470f, 520f));
        var (keyNames, keyControls) = Column(keys, "KEYBOARD");
        var (padNames, padControls) = Column(pad, "PAD");
        var noPad = Label(card, "NoPad", "PAD\n\nPlug in a pad at any time:\nits controls show here.", 24f, new Vector2(250f, 60f), new Vector2(470f, 200f), Soft).SceneObject;
        Label(card, "Close", "Press any key to close", 22f, new Vector2(0f, -275f), new Vector2(900f, 34f), Soft);

        // The component sits on the screen it opens and closes.
        screen.AddComponent(new UIControlsCard
        {
            keyNames = keyNames,
            keyControls = keyControls,
            padNames = padNames,
            padControls = padControls,
            padColumn = pad,
            noPad = noPad,
        });
    }

    private static (Text Names, Text Controls) Column(SceneObject column, string heading)
    {
        Label(column, "Heading", heading, 26f, new Vector2(0f, 232f), new Vector2(460f, 36f), Gold);
        var height = Lines * LineHeight;
        var names = Label(column, "Names", "", 20f, new Vector2(-105f, -20f), new Vector2(240f, height), alignment: TextAlignment.UpperLeft);
        var controls = Label(column, "Controls", "", 20f, new Vector2(120f, -20f), new Vector2(220f, height), Soft, TextAlignment.UpperLeft);
        return (names, controls);
    }
}
