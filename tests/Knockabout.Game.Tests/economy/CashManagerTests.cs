/*
 * Checks that the cash display mirrors the "Cash" value in the preferences. Each test writes the
 * store directly and then refreshes the text, through the static ShowStoredCash or by showing the
 * display's object again. The static call reaches its text through the live manager, so the step
 * that starts or removes the manager has to come first.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class CashManagerTests : GameFixture
{
    [Fact]
    public void The_display_shows_the_stored_cash_at_start_and_follows_every_refresh()
    {
        Prefs.SetInt("Cash", 140);
        var text = new SceneObject("Cash").AddComponent<Text>();
        var manager = new SceneObject("CashManager").AddComponent(new CashManager { CashText = text });
        Host.Step(1);
        Assert.Same(manager, CashManager._instance);
        Assert.Equal((140, "140"), (CashManager.Cash, text.Content));

        Prefs.SetInt("Cash", 160);
        CashManager.ShowStoredCash();
        Assert.Equal("160", text.Content);

        // Another writer may change the text; the next refresh puts the balance back.
        text.Content = "+100";
        CashManager.ShowStoredCash();
        Assert.Equal("160", text.Content);
    }

    [Fact]
    public void Without_a_live_manager_a_refresh_writes_nowhere()
    {
        // No manager exists yet, so this call must simply return.
        CashManager.ShowStoredCash();
        var text = new SceneObject("Cash").AddComponent<Text>();
        var manager = new SceneObject("CashManager").AddComponent(new CashManager { CashText = text });
        Host.Step(1);
        SceneObject.Destroy(manager.SceneObject);
        Host.Step(1);

        Prefs.SetInt("Cash", 90);
        CashManager.ShowStoredCash();

        // The text sits on its own object and outlives the manager. It still holds the 0 written
        // at start; a refresh that reached it would show 90.
        Assert.Equal("0", text.Content);
    }

    [Fact]
    public void A_display_shown_again_shows_the_balance_as_it_is_now()
    {
        var text = new SceneObject("Cash").AddComponent<Text>();
        var shop = new SceneObject("Shop");
        shop.AddComponent(new CashManager { CashText = text });
        Host.Step(1);
        shop.SetActive(false);

        // Spent elsewhere while the display was hidden.
        Prefs.SetInt("Cash", 35);
        shop.SetActive(true);
        // Nothing called ShowStoredCash since the spending, so showing the object must refresh the
        // text by itself.
        Assert.Equal("35", text.Content);

        // A damaged store's negative balance counts, and shows, as 0.
        Prefs.SetInt("Cash", -12);
        CashManager.ShowStoredCash();
        Assert.Equal("0", text.Content);
    }
}
