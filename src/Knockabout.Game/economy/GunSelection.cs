using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// One gun of the gun shop. For sale it shows its price and a click buys it; owned it shows "Select" or "Selected"
/// and a click selects it. Whenever the selected gun's item is set up or clicked the player takes that gun in hand,
/// and a click on the selected gun shows the gun-fire button. The item's second child is the for-sale badge.
/// </summary>
public class GunSelection : Component
{
    public int GunCash;
    public Text? pricetext;
    public Button? pricebutton;
    public int index;
    public bool isPurchased;
    public Action? _onWeapon;

    private Action? _purchase;
    private Action? _select;

    protected override void Awake() => pricebutton?.OnClick.AddListener(OnWeapon);

    protected override void Start() => InitWeapon();

    /// <summary>Shows the gun as for sale or as owned; the selected, owned gun is put in the player's hand.</summary>
    public void InitWeapon()
    {
        var owned = PrefKeys.Gun(index);
        if (GunCash == 0)
        {
            Prefs.SetInt(owned, 1);
        }
        if (Prefs.GetInt(owned, 0) == 1)
        {
            isPurchased = true;
        }
        if (Prefs.GetInt(owned, 0) != 1 && !isPurchased)
        {
            ForSale();
            return;
        }
        if (IsSelected())
        {
            Owned("Selected");
            EquipPlayer();
        }
        else
        {
            Owned("Select");
        }
    }

    /// <summary>The click: buys or selects, then shows the outcome; selecting the selected gun brings out the gun-fire button.</summary>
    public void OnWeapon()
    {
        _onWeapon?.Invoke();
        if (isPurchased)
        {
            if (IsSelected())
            {
                ShowFireButton(true);
                Owned("Selected");
                EquipPlayer();
            }
            else
            {
                ShowFireButton(false);
                Owned("Select");
            }
        }
        else
        {
            ForSale();
        }
        ShopItemView.Panels()?.ButtOnSound();
    }

    /// <summary>Buys the gun when the stored cash covers the price (equal is enough), spending it and selecting the gun.</summary>
    public void GunPurcahse()
    {
        var cash = CashBalance.Stored;
        if (cash < GunCash)
        {
            ShopItemView.Panels()?.ShowMessagePopup(GunCash);
            return;
        }
        Prefs.SetInt(PrefKeys.Cash, CashBalance.Sum(cash, -GunCash));
        Prefs.SetInt(PrefKeys.Gun(index), 1);
        Prefs.SetInt(PrefKeys.SelectedGun, index);
        ShopItemView.RefreshCash();
        ShopItemView.Panels()?.InitWeapons();
    }

    public void SelectWeapon()
    {
        Prefs.SetInt(PrefKeys.SelectedGun, index);
        ShopItemView.Panels()?.InitWeapons();
    }

    private bool IsSelected() => Prefs.GetInt(PrefKeys.SelectedGun, 0) == index;

    private void ForSale()
    {
        ShopItemView.Show(SceneObject, pricetext, pricebutton, GunCash.ToString(CultureInfo.InvariantCulture), forSale: true);
        _onWeapon = _purchase ??= GunPurcahse;
    }

    private void Owned(string caption)
    {
        ShopItemView.Show(SceneObject, pricetext, pricebutton, caption, forSale: false);
        _onWeapon = _select ??= SelectWeapon;
    }

    private static void EquipPlayer()
    {
        if (Exists(PlayerCombat._instance))
        {
            PlayerCombat._instance!.PlayerWeapons();
        }
    }

    private static void ShowFireButton(bool shown) => ShopItemView.Panels()?.shootbutton?.SceneObject.SetActive(shown);
}
