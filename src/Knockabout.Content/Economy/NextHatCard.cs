using System.Globalization;

namespace Knockabout.Content;

/// <summary>
/// The next-character pop-up's card: whenever it opens it shows the cheapest hat not owned yet, with its portrait and
/// price, so a full skin bar points at something to buy; once every hat is owned it says so.
/// </summary>
public sealed class NextHatCard : Component
{
    public Image? Portrait;
    public Text? Caption;
    public ShopTable? Shop;

    protected override void OnEnable()
    {
        if (Shop is null)
        {
            return;
        }
        var next = -1;
        for (var i = 0; i < Shop.Hats.Count; i++)
        {
            if (Prefs.GetInt(PrefKeys.Hat(i), 0) != 1 && Shop.Hats[i].Price > 0 && (next < 0 || Shop.Hats[i].Price < Shop.Hats[next].Price))
            {
                next = i;
            }
        }
        if (Portrait is not null)
        {
            Portrait.SceneObject.SetActive(next >= 0);
            if (next >= 0)
            {
                Portrait.Picture = BuiltinResources.Load<Picture>(ShopPictures.Hat(next));
            }
        }
        if (Caption is not null)
        {
            Caption.Content = next < 0
                ? "You own every character. Well dressed!"
                : "Next up: " + Shop.Hats[next].Name + " for " + Shop.Hats[next].Price.ToString(CultureInfo.InvariantCulture) + " in the hat shop";
        }
    }
}
