using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// The economy's panels of the gameplay scene, each opening and closing as the gameplay panels ask: the hat and gun
/// shops, the next-character pop-up of the skin bar (it points at the cheapest hat still to buy), the two
/// not-enough-cash pop-ups with the price, and the revive pop-up, whose bar counts down while a video can revive.
/// </summary>
public static class EconomyPanels
{
    private static readonly Color Caption = new(0.82f, 0.84f, 0.92f);
    private static readonly Color Countdown = new(1f, 0.42f, 0.3f);
    private static readonly Color PopUpCard = new(0.07f, 0.08f, 0.16f);

    /// <summary>Seconds the revive offer waits before the level counts as failed.</summary>
    private const float ReviveSeconds = 10f;

    public static void Build(SceneObject canvas, GamePlayUIManager panels, ShopTable shop)
    {
        panels.CharacterSelections = ShopPanels.Hats(canvas, panels, shop);
        panels.GunSelction = ShopPanels.Guns(canvas, panels, shop);
        panels.SkinsPopUp = PopUp(canvas, "SkinsPopUp", "NEW CHARACTER!", "", out var skinsOk);
        skinsOk.OnClick.AddPersistentListener(panels.OK);
        var skinsCard = panels.SkinsPopUp.FindDescendant("Card")!;
        var next = skinsCard.AddComponent(new NextHatCard { Shop = shop, Caption = skinsCard.FindDescendant("Caption")!.GetComponent<Text>() });
        next.Portrait = PictureBox(skinsCard, "Portrait", null, new Vector2(0f, -28f), new Vector2(76f, 76f));
        panels.CharacMessagePopup = PopUp(canvas, "CharacMessagePopup", "NOT ENOUGH CASH", "This hat costs", out _);
        panels.hatpricetext = Price(panels.CharacMessagePopup);
        panels.gunMessagePopup = PopUp(canvas, "gunMessagePopup", "NOT ENOUGH CASH", "This gun costs", out _);
        panels.gunPricePopup = Price(panels.gunMessagePopup);
        panels.RevivePopUp = Revive(canvas);
    }

    /// <summary>A pop-up over whatever is shown; its OK closes it and hands the selection back.</summary>
    private static SceneObject PopUp(SceneObject canvas, string name, string title, string caption, out Button ok)
    {
        var (screen, card) = GamePlayScreens.Card(canvas, name, new Vector2(560f, 320f));
        // Opaque: a pop-up opens over other cards (the reward screen), whose texts must not show through.
        card.GetComponent<Image>()!.Color = PopUpCard;
        screen.AddComponent<ModalSelection>();
        Label(card, "Title", title, 44f, new Vector2(0f, 100f), new Vector2(520f, 60f), Gold);
        Label(card, "Caption", caption, 24f, new Vector2(0f, 30f), new Vector2(500f, 60f), Caption);
        ok = MenuButton(card, "Ok", "OK", new Vector2(0f, -100f), new Vector2(220f, 60f), () => screen.SetActive(false), selectOnStart: true, back: true);
        return screen;
    }

    private static Text Price(SceneObject popUp) => Label(popUp.FindDescendant("Card")!, "Price", "", 36f, new Vector2(0f, -20f), new Vector2(300f, 44f), Gold);

    /// <summary>The revive offer: a countdown bar and the button that asks for the rewarded video.</summary>
    private static SceneObject Revive(SceneObject canvas)
    {
        var (screen, card) = GamePlayScreens.Card(canvas, "RevivePopUp", new Vector2(600f, 340f));
        screen.AddComponent<ModalSelection>();
        var caption = Label(card, "Title", "NEARLY DOWN!", 48f, new Vector2(0f, 110f), new Vector2(560f, 60f), Countdown);
        var text = Label(card, "Caption", "Watch a video to get 20 hit points back and fight on.", 24f, new Vector2(0f, 45f), new Vector2(540f, 60f), Caption);
        var bar = FillBar(card, "Countdown", new Vector2(0f, -15f), new Vector2(480f, 24f), Countdown);
        var revive = screen.AddComponent(new RevivePlayer { LoadingText = caption.SceneObject, ProgressIndicator = text, LoadingBar = bar, speed = 100f / ReviveSeconds });
        MenuButton(card, "Watch", "WATCH VIDEO", new Vector2(0f, -100f), new Vector2(340f, 70f), revive.WatchRewardedVideo, selectOnStart: true, fontSize: 32f);
        return screen;
    }
}
