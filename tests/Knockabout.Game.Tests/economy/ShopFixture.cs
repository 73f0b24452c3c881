using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>
/// The economy's neighbours in a small scene: gameplay panels with the shops' pop-ups, the gun-fire button, the skin
/// bar and its pop-up, a cash display, and shop items laid out like the shipped ones (caption first, for-sale badge
/// second). Clicks go through the event system, as a key or a pointer would send them.
/// </summary>
public class ShopFixture : ShellFixture
{
    public ShopFixture()
    {
        var o = new SceneObject("Panels");
        Panels = new GamePlayUIManager
        {
            CharacMessagePopup = Hidden("HatMessage"),
            hatpricetext = new SceneObject("HatPrice").AddComponent<Text>(),
            gunMessagePopup = Hidden("GunMessage"),
            gunPricePopup = new SceneObject("GunPrice").AddComponent<Text>(),
            shootbutton = Hidden("Shoot").AddComponent<Button>(),
            SkinSlider = new SceneObject("SkinBar").AddComponent(new Slider { MaxValue = 100f }),
            SkinText = new SceneObject("SkinText").AddComponent<Text>(),
            SkinsPopUp = Hidden("SkinsPopUp"),
            buttonSound = ClickClip,
        };
        Panels.audioSource = o.AddComponent<AudioSource>();
        o.AddComponent(Panels);
        CashText = new SceneObject("Cash").AddComponent<Text>();
        new SceneObject("CashManager").AddComponent(new CashManager { CashText = CashText });
    }

    public GamePlayUIManager Panels { get; }

    public Text CashText { get; }

    public int Cash
    {
        get => Prefs.GetInt("Cash");
        set => Prefs.SetInt("Cash", value);
    }

    /// <summary>A hat item with its price, hat index and colour index.</summary>
    public static CharacterSelection Hat(int price, int hat, int colour = 0)
    {
        var (item, caption, button) = Item("Hat" + hat);
        return item.AddComponent(new CharacterSelection { CharcCash = price, hatindex = hat, Colorindex = colour, pricetext = caption, pricebutton = button });
    }

    /// <summary>A gun item with its price and gun index.</summary>
    public static GunSelection Gun(int price, int gun)
    {
        var (item, caption, button) = Item("Gun" + gun);
        return item.AddComponent(new GunSelection { GunCash = price, index = gun, pricetext = caption, pricebutton = button });
    }

    /// <summary>Presses a button as the keys would: select it, then submit.</summary>
    public void Click(Button? button)
    {
        Events.SetSelectedObject(button!.SceneObject);
        Events.Submit();
        Host.Step();
    }

    /// <summary>The caption and whether the for-sale badge shows.</summary>
    public static (string Caption, bool ForSale) Look(Component item) =>
        (item.SceneObject.Children[0].GetComponent<Text>()!.Content, item.SceneObject.Children[1].ActiveSelf);

    public int Clicks => Played.Count(c => c == "click");

    private static (SceneObject Item, Text Caption, Button Button) Item(string name)
    {
        var item = new SceneObject(name);
        var button = item.AddComponent<Button>();
        var caption = new SceneObject("Caption", item).AddComponent<Text>();
        new SceneObject("ForSale", item).SetActive(false);
        return (item, caption, button);
    }
}
