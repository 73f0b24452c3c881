/*
 * Exercises gun shop items: ownership under "Gun" plus the index, the choice under "selectedGun",
 * the fire button, and the weapon in the player's hand. Tests seed the store, step the host so the
 * items set themselves up, and then click. A click either selects an owned gun, buys one that the
 * cash covers, or opens the message with the price.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class GunShopTests : ShopFixture
{
    [Fact]
    public void A_free_gun_is_owned_at_the_first_start_and_with_nothing_stored_gun_0_is_the_selected_one()
    {
        var pistol = Gun(0, gun: 0);
        var shotgun = Gun(600, gun: 1);
        var free = Gun(0, gun: 2);
        Host.Step();

        Assert.Equal(("Selected", false), Look(pistol));
        Assert.Equal(("600", true), Look(shotgun));
        Assert.Equal(("Select", false), Look(free));
        Assert.Equal((1, 0, 1), (Prefs.GetInt("Gun0"), Prefs.GetInt("Gun1"), Prefs.GetInt("Gun2")));
        // Gun 0 being selected at start does not bring out the fire button.
        Assert.False(Panels.shootbutton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(600, true, 0)]
    [InlineData(599, false, 599)]
    public void Cash_equal_to_the_price_buys_the_gun_selects_it_and_shows_the_fire_button(int cash, bool bought, int left)
    {
        Cash = cash;
        var pistol = Gun(0, gun: 0);
        var shotgun = Gun(600, gun: 1);
        Host.Step();

        Click(shotgun.pricebutton);

        Assert.Equal(left, Cash);
        Assert.Equal(left.ToString(), CashText.Content);
        // After a refusal "selectedGun" still reads 0, which is also what a missing key gives.
        Assert.Equal((bought ? 1 : 0, bought ? 1 : 0), (Prefs.GetInt("Gun1"), Prefs.GetInt("selectedGun")));
        Assert.Equal(bought ? ("Selected", false) : ("600", true), Look(shotgun));
        Assert.Equal(bought ? "Select" : "Selected", Look(pistol).Caption);
        Assert.Equal(bought, Panels.shootbutton!.SceneObject.ActiveSelf);
        Assert.Equal((!bought, bought ? "" : "600"), (Panels.gunMessagePopup!.ActiveSelf, Panels.gunPricePopup!.Content));
        // A refused purchase leaves the body colour alone, unlike the hat shop.
        Assert.False(Prefs.HasKey("BodyColour"));
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Clicking_an_owned_gun_selects_it_and_brings_out_the_fire_button()
    {
        Prefs.SetInt("Gun2", 1);
        var pistol = Gun(0, gun: 0);
        var rifle = Gun(900, gun: 2);
        Host.Step();
        Assert.Equal(("Selected", "Select"), (Look(pistol).Caption, Look(rifle).Caption));

        Click(rifle.pricebutton);

        Assert.Equal(("Select", "Selected", 2), (Look(pistol).Caption, Look(rifle).Caption, Prefs.GetInt("selectedGun")));
        Assert.True(Panels.shootbutton!.SceneObject.ActiveSelf);
        // Cash was 0 throughout, so the 900 price played no part: the stored flag was enough.
        Assert.Equal(0, Cash);
    }

    /// <summary>The running player with three guns in their slots.</summary>
    private static PlayerCombat ArmedPlayer()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        var combat = player.AddComponent(new PlayerCombat { Enabled = false });
        // The position in this list is the gun index, so myWeapons[1] is the weapon that belongs
        // to the item for gun 1.
        combat.myWeapons = [.. Enumerable.Range(0, 3).Select(i => new Weapon { weaponName = "Gun" + i, timesToUse = 5 })];
        // The static instance is set by hand to the disabled component, so call this before the
        // step that sets up the shop items.
        PlayerCombat._instance = combat;
        return combat;
    }

    [Fact]
    public void The_selected_guns_item_puts_that_gun_in_the_players_hand_when_set_up_bought_or_selected()
    {
        var combat = ArmedPlayer();
        Prefs.SetInt("selectedGun", 2);
        Prefs.SetInt("Gun2", 1);
        Cash = 600;
        var pistol = Gun(0, gun: 0);
        var shotgun = Gun(600, gun: 1);
        var rifle = Gun(900, gun: 2);
        Host.Step();
        // No click has happened yet; setting up the item of the stored selection is enough to arm
        // the player.
        Assert.Same(combat.myWeapons[2], combat.currentWeapon);

        Click(shotgun.pricebutton);
        Assert.Same(combat.myWeapons[1], combat.currentWeapon);

        // The purchase used up all 600, so this works only because the free pistol became owned at
        // start.
        Click(pistol.pricebutton);
        Assert.Same(combat.myWeapons[0], combat.currentWeapon);
        // The two guns left behind stay owned, one by purchase and one by its stored flag, and go
        // back to "Select" instead of a price.
        Assert.Equal(("Selected", "Select", "Select"), (Look(pistol).Caption, Look(shotgun).Caption, Look(rifle).Caption));
    }
}
