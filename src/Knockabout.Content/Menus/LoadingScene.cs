using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "Loading", build index 0: the gameplay scene loads in the background behind an animated bar, with a tip for the
/// fight ahead. Index 0 is what a finished or restarted level loads, so it always leads back into play.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>One of these is shown on each visit, picked by the game's random source.</summary>
    public static readonly string[] Tips =
    [
        "Tip: hold Defend (L) while facing a foe to block the blow.",
        "Tip: three hits in a row knock you down - step back out of a crowd.",
        "Tip: punch or kick again quickly to chain a combo.",
        "Tip: a knocked-down enemy takes no damage until it stands up.",
        "Tip: nearly out of health? Watch a video to revive and fight on.",
        "Tip: clear a wave, then follow the arrow to the next area.",
    ];

    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, () => Build(catalog));

    private static void Build(ContentCatalog catalog)
    {
        RenderSettings.Current.BackgroundColor = Ink;
        var canvas = Root("LoadingCanvas");
        canvas.AddComponent<MenuCursor>();
        Stretched(canvas, "Backdrop").AddComponent(new Image { Picture = catalog.Load<Picture>(MenuPictures.Backdrop), Color = new Color(0.6f, 0.6f, 0.7f), RaycastTarget = false });
        Label(canvas, "Title", "LOADING", 72f, new Vector2(0f, 90f), new Vector2(800f, 90f), Gold);
        var bar = FillBar(canvas, "Bar", new Vector2(0f, -10f), new Vector2(720f, 34f), Gold);
        var tip = Tips[GameRandom.Range(0, Tips.Length)];
        Box(canvas, "TipCard", new Vector2(0f, -120f), new Vector2(900f, 70f), Shade);
        Label(canvas, "Tip", tip, 28f, new Vector2(0f, -120f), new Vector2(860f, 60f));
        canvas.AddComponent(new Loading { sceneToLoad = GamePlayScene.Name, fillImag = bar });
    }
}
