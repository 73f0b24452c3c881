using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>A cash counter: a coin and the balance on a dark strip. The menu screen and each shop show one.</summary>
public static class CashDisplay
{
    /// <summary>A counter at <paramref name="offset"/> on <paramref name="parent"/>; with <paramref name="managed"/> a cash manager keeps it current.</summary>
    public static Text Build(SceneObject parent, string name, Vector2 offset, bool managed = true)
    {
        var strip = Box(parent, name, offset, new Vector2(240f, 56f), Shade);
        PictureBox(strip, "Coin", BuiltinResources.Load<Picture>(ShopPictures.Coin), new Vector2(-88f, 0f), new Vector2(40f, 40f));
        var text = Label(strip, "Cash", "0", 32f, new Vector2(30f, 0f), new Vector2(170f, 50f), Gold, TextAlignment.MiddleLeft);
        if (managed)
        {
            strip.AddComponent(new CashManager { CashText = text });
        }
        return text;
    }
}
