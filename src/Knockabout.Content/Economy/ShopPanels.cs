using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// The hat shop and the gun shop of the gameplay scene: a card per item (its picture, the for-sale tag as the card's
/// second child, its name and its price button), a cash counter and the way back. The items are the shop table's,
/// in index order; the price button shows the price, "Select" or "Selected".
/// </summary>
public static class ShopPanels
{
    private const int HatsPerRow = 7;
    private static readonly Color CardColour = new(0.1f, 0.12f, 0.22f, 0.95f);
    private static readonly Color NameColour = new(0.85f, 0.87f, 0.95f);

    /// <summary>The hat shop, hidden; its BACK leaves through the panels.</summary>
    public static SceneObject Hats(SceneObject canvas, GamePlayUIManager panels, ShopTable shop)
    {
        var (screen, card) = GamePlayScreens.Card(canvas, "CharacterSelections", new Vector2(1230f, 670f));
        Label(card, "Title", "HATS", 56f, new Vector2(-400f, 290f), new Vector2(400f, 70f), Gold);
        CashDisplay.Build(card, "CashCard", new Vector2(460f, 290f));
        for (var i = 0; i < shop.Hats.Count; i++)
        {
            var hat = shop.Hats[i];
            var offset = new Vector2(-510f + i % HatsPerRow * 170f, 125f - i / HatsPerRow * 265f);
            var (item, caption, button) = Item(card, "Hat" + i, offset, new Vector2(158f, 250f), BuiltinResources.Load<Picture>(ShopPictures.Hat(i)),
                new Vector2(120f, 120f), hat.Name, selectOnStart: i == 0);
            item.AddComponent(new CharacterSelection { CharcCash = hat.Price, hatindex = i, Colorindex = hat.Colour, pricetext = caption, pricebutton = button });
        }
        MenuButton(card, "Back", "BACK", new Vector2(0f, -290f), new Vector2(320f, 60f), panels.BackCaharacterSelect, back: true);
        return screen;
    }

    /// <summary>The gun shop, hidden; its BACK leaves through the panels.</summary>
    public static SceneObject Guns(SceneObject canvas, GamePlayUIManager panels, ShopTable shop)
    {
        var (screen, card) = GamePlayScreens.Card(canvas, "GunSelction", new Vector2(1060f, 560f));
        Label(card, "Title", "GUNS", 56f, new Vector2(-330f, 232f), new Vector2(340f, 70f), Gold);
        CashDisplay.Build(card, "CashCard", new Vector2(380f, 232f));
        for (var i = 0; i < shop.Guns.Count; i++)
        {
            var gun = shop.Guns[i];
            var offset = new Vector2((i - (shop.Guns.Count - 1) / 2f) * 330f, 10f);
            var (item, caption, button) = Item(card, "Gun" + i, offset, new Vector2(300f, 300f), BuiltinResources.Load<Picture>(ShopPictures.Gun(i)),
                new Vector2(270f, 135f), gun.Name, selectOnStart: i == 0);
            item.AddComponent(new GunSelection { GunCash = gun.Price, index = i, pricetext = caption, pricebutton = button });
        }
        MenuButton(card, "Back", "BACK", new Vector2(0f, -232f), new Vector2(320f, 60f), panels.BackGunsSelect, back: true);
        return screen;
    }

    /// <summary>
    /// One item card: the picture (child 0), the for-sale tag (child 1, a coin on the card's corner), the name and
    /// the price button. The shop item's component adds the button's click itself, and plays the click sound.
    /// </summary>
    private static (SceneObject Item, Text Caption, Button Button) Item(SceneObject card, string name, Vector2 offset, Vector2 size, Picture? picture, Vector2 pictureSize, string title, bool selectOnStart)
    {
        var item = Box(card, name, offset, size, CardColour);
        PictureBox(item, "Picture", picture, new Vector2(0f, size.Y / 2f - 20f - pictureSize.Y / 2f), pictureSize);
        var tag = PictureBox(item, "ForSale", BuiltinResources.Load<Picture>(ShopPictures.Coin), new Vector2(size.X / 2f - 22f, size.Y / 2f - 22f), new Vector2(34f, 34f));
        tag.SceneObject.SetActive(false);
        Label(item, "Name", title, 24f, new Vector2(0f, -size.Y / 2f + 92f), new Vector2(size.X - 8f, 32f), NameColour);
        var button = MenuButton(item, "Price", "", new Vector2(0f, -size.Y / 2f + 38f), new Vector2(size.X - 20f, 48f), static () => { }, selectOnStart, fontSize: 26f);
        button.GetComponent<UIButtonEvents>()!.SFXOnButtonPress = "";
        return (item, Caption(button), button);
    }
}
