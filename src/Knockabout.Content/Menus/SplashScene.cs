using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "Splash", the scene the game starts in: the title card with its short show, and the ads manager, which stays
/// for the whole run. One second in, the splash screen loads the main menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
        RenderSettings.Current.BackgroundColor = Ink;
        AdsSetup.Ensure();

        var canvas = Root("SplashCanvas");
        canvas.AddComponent<MenuCursor>();
        canvas.AddComponent<SplashScreen>();
        var backdrop = Stretched(canvas, "Backdrop");
        backdrop.AddComponent(new Image { Picture = BuiltinResources.Load<Picture>(MenuPictures.Backdrop), RaycastTarget = false });

        var title = Label(canvas, "Title", "KNOCKABOUT", 120f, new Vector2(0f, 40f), new Vector2(1100f, 150f), Gold);
        Label(canvas, "Tagline", "street brawling, wave after wave", 34f, new Vector2(0f, -70f), new Vector2(900f, 50f));
        var streak = Centred(canvas, "Streak", new Vector2(-700f, 40f), new Vector2(60f, 170f));
        streak.AddComponent(new Image { Color = new Color(1f, 1f, 0.9f, 0.35f), RaycastTarget = false });
        canvas.AddComponent(new SplashTitle { title = title, titleSize = title.FontSize, streak = streak.GetComponent<RectTransform>() });
    }
}
