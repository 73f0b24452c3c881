using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// One hat (character) of the character shop. For sale it shows its price and a click buys it; owned it shows
/// "Select" or "Selected" and a click selects it. A free item is owned from its first initialisation. The item's
/// second child is the for-sale badge.
/// </summary>
public class CharacterSelection : Component
{
    public int CharcCash;
    public Text? pricetext;
    public Button? pricebutton;
    public int hatindex;
    public int Colorindex;
    public bool isPurchased;
    public Action? _onCharacterHats;

    private Action? _purchase;
    private Action? _select;

    protected override void Awake() => pricebutton?.OnClick.AddListener(OnHats);

    protected override void Start() => InitCharacter();

    /// <summary>Shows the item as for sale or as owned, and routes the next click to the purchase or the selection.</summary>
    public void InitCharacter()
    {
        var owned = PrefKeys.Hat(hatindex);
        if (CharcCash == 0)
        {
            Prefs.SetInt(owned, 1);
        }
        if (Prefs.GetInt(owned, 0) == 1)
        {
            isPurchased = true;
        }
        if (Prefs.GetInt(owned, 0) != 1 && !isPurchased)
        {
            ShopItemView.Show(SceneObject, pricetext, pricebutton, CharcCash.ToString(CultureInfo.InvariantCulture), forSale: true);
            _onCharacterHats = _purchase ??= CharacterPurcahse;
            return;
        }
        var caption = Prefs.GetInt(PrefKeys.SelectedHat, 0) == hatindex ? "Selected" : "Select";
        ShopItemView.Show(SceneObject, pricetext, pricebutton, caption, forSale: false);
        _onCharacterHats = _select ??= SelectHat;
    }

    public void OnHats()
    {
        _onCharacterHats?.Invoke();
        ShopItemView.Panels()?.ButtOnSound();
    }

    /// <summary>
    /// Buys the hat when the stored cash covers the price (equal is enough), spending it and selecting the hat. The
    /// body colour is stored on every attempt, also a refused one; a refused one shows the price in the pop-up.
    /// </summary>
    public void CharacterPurcahse()
    {
        var cash = CashBalance.Stored;
        Prefs.SetInt(PrefKeys.BodyColour, Colorindex);
        if (cash < CharcCash)
        {
            ShopItemView.Panels()?.ShowCharacMessagePopup(CharcCash);
            return;
        }
        Prefs.SetInt(PrefKeys.Cash, CashBalance.Sum(cash, -CharcCash));
        Prefs.SetInt(PrefKeys.Hat(hatindex), 1);
        Prefs.SetInt(PrefKeys.SelectedHat, hatindex);
        ShopItemView.RefreshCash();
        ShopItemView.Panels()?.InitHats();
    }

    public void SelectHat()
    {
        Prefs.SetInt(PrefKeys.SelectedHat, hatindex);
        ShopItemView.Panels()?.InitHats();
    }
}
