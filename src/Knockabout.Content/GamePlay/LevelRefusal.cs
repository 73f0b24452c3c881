using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// What a level start shows instead of the fight when the level's file cannot be used: the problem as the log has it
/// (file, line, column, what is wrong) and a way back to the main menu. The other levels play on.
/// </summary>
public static class LevelRefusal
{
    public const string MessageName = "LevelRefusedMessage";

    /// <summary>Logs <paramref name="problem"/> and builds the screen saying that level <paramref name="level"/> cannot be played.</summary>
    public static void Build(int level, string problem)
    {
        Log.Error("Level " + level + " cannot be played: " + problem);
        var loader = MenuServices();
        var root = Root("LevelRefused");
        var screen = Screen(root, "LevelRefusedScreen", Shade);
        Label(screen, "Title", "LEVEL " + level + " CANNOT BE PLAYED", 44f, new Vector2(0f, 150f), new Vector2(900f, 60f), Gold);
        Label(screen, MessageName, problem, 22f, new Vector2(0f, 30f), new Vector2(1000f, 160f), Paper);
        Label(screen, "Hint", "Mend the level file and start the level again; the other levels can be played.", 20f, new Vector2(0f, -70f), new Vector2(900f, 40f));
        MenuButton(screen, "MainMenu", "MAIN MENU", new Vector2(0f, -160f), new Vector2(320f, 64f), () => loader.LoadScene(MainMenuScene.Name), selectOnStart: true, back: true);
    }
}
