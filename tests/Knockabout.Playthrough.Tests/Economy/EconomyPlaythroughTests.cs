/*
 * Plays the earning and spending of cash from start to end: winning levels, opening reward boxes,
 * and buying hats and guns. Each test drives a GameRun by keys and clicks, then compares the
 * stored Prefs values with the texts and objects on screen. The restart test opens two runs in
 * turn on one temporary folder, and the first must be disposed before the second starts. The other
 * tests set the stored values they need through the before callback.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Storage;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>A won level pays, the pay buys a hat, the hat is worn, and all of it is still there after the program restarts.</summary>
public sealed class EconomyPlaythroughTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets an empty folder
    /// of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-economy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Two calls within one test share the folder, which is how saved data reaches the second run.
    /// The fixed seed is the same for both.
    /// </summary>
    private GameRun Start(bool autoplay) => new(GamePlayScene.Name, seed: 1, autoplay: autoplay, preferences: SqlitePreferenceStore.Open(_folder, new Logger()));

    /// <summary>The cheapest hat for sale in the shipped shop.</summary>
    private static int CheapestHat()
    {
        var hats = ShopTable.Load(DataFiles.Shipped).Hats;
        // Free hats are left out, or the one at price 0 would win. The result is the hat's index,
        // not its price, and the index also forms names such as "Hat3" for scene objects and Prefs
        // keys. On equal prices the lowest index wins.
        var priced = Enumerable.Range(0, hats.Count).Where(i => hats[i].Price > 0);
        return priced.MinBy(i => hats[i].Price);
    }

    private static Text Caption(GameRun run, string item) => run.Object(item).FindDescendant("Price")!.FindDescendant("Caption")!.GetComponent<Text>()!;

    [Fact]
    public void Win_level_1_the_reward_pays_100_buy_the_cheapest_hat_wear_it_next_level_and_find_it_all_after_a_restart()
    {
        var hat = CheapestHat();
        var price = ShopTable.Load(DataFiles.Shipped).Hats[hat].Price;
        int cashAfterPurchase;
        using (var run = Start(autoplay: true))
        {
            run.Host.Step(3);
            Assert.Equal("Play", run.Selected?.Name);
            // Enter presses the selected button, so the check that Play is selected has to come
            // first.
            run.Tap(Key.Enter);

            // The last wave falls; the completion screen follows 3 seconds later and pays 100 on opening.
            Assert.True(run.RunUntil(() => run.Waves.currentWave == run.Waves.EnemyWaves.Length, 240f), "level 1 was not cleared");
            Assert.False(run.Panels.RevivePopUp!.ActiveInHierarchy);
            // Read after the last wave but before the completion screen opens. Cash earned during
            // the fight is then already counted and the difference is exactly the 100 of the
            // reward.
            var beforeReward = Prefs.GetInt("Cash");
            Assert.True(run.RunUntil(() => run.Panels.CompleteScreen!.ActiveInHierarchy, 5f));
            Assert.Equal(beforeReward + 100, Prefs.GetInt("Cash"));
            // The reward text shows the new balance, not just the 100 that was added.
            Assert.Equal((beforeReward + 100).ToString(), run.Object("Reward").GetComponent<Text>()!.Content);
            Assert.Equal(10f, Prefs.GetFloat("SkinBar"));
            // The interstitial the reward screen asked for is closed with its close button, which it selects.
            if (run.Ads.IsShowingFullScreen)
            {
                run.Tap(Key.Enter);
            }

            // Next must be selected before Enter is tapped, or the key would go to whatever else
            // has the selection.
            Assert.True(run.RunUntil(() => run.Selected?.Name == "Next", 2f));
            run.Tap(Key.Enter);
            Assert.True(run.ReachScene("Loading", 2f));
            Assert.True(run.ReachScene("GamePlay", 10f));
            Assert.Equal("Level  2", run.Panels.LevelNoText!.Content);

            // The menu screen: HATS opens the shop, the cheapest hat's price button buys it.
            var cash = Prefs.GetInt("Cash");
            // Without this check, a level that paid too little would show up only as a puzzling
            // failure of the purchase below.
            Assert.True(cash >= price, $"level 1 paid {cash}, less than the cheapest hat's {price}");
            Assert.Equal(cash.ToString(), run.Object("CashCard").FindDescendant("Cash")!.GetComponent<Text>()!.Content);
            run.Click("Hats");
            Assert.True(run.Panels.CharacterSelections!.ActiveInHierarchy);
            // Before the purchase the caption is the price. Afterwards the same text reads
            // "Selected" or "Select".
            Assert.Equal(price.ToString(), Caption(run, "Hat" + hat).Content);
            run.Click(run.Object("Hat" + hat).FindDescendant("Price")!);

            cashAfterPurchase = cash - price;
            // One click does three things: it takes the price off the cash, marks the hat as owned
            // with 1 and selects it. With a cash of 130 and a price of 100, 30 would be left.
            Assert.Equal((cashAfterPurchase, 1, hat), (Prefs.GetInt("Cash"), Prefs.GetInt("Hat" + hat), Prefs.GetInt("selectedHat")));
            // Hat 0, the free one, loses its selection but stays available.
            Assert.Equal(("Selected", "Select"), (Caption(run, "Hat" + hat).Content, Caption(run, "Hat0").Content));
            // The shop has a cash text of its own, apart from the one on the menu's cash card, so
            // both are checked after the purchase.
            Assert.Equal(cashAfterPurchase.ToString(), run.Panels.CharacterSelections.FindDescendant("Cash")!.GetComponent<Text>()!.Content);

            // Back on the menu and into level 2: the bought hat, and only it, is on the player's head.
            run.Click(run.Panels.CharacterSelections.FindDescendant("Back")!);
            Assert.True(run.Panels.MenuScreen!.ActiveInHierarchy);
            Assert.Equal(cashAfterPurchase.ToString(), run.Object("CashCard").FindDescendant("Cash")!.GetComponent<Text>()!.Content);
            run.Click("Play");
            Assert.True(run.Panels.MobileControlScreen!.ActiveSelf);
            AssertWears(run, hat);
        }

        // A new run of the program on the same saved-data folder.
        using (var again = Start(autoplay: false))
        {
            again.Host.Step(3);
            // These values can only come from the folder, as this run has played nothing. The
            // stored level is 2 because the first run won level 1.
            Assert.Equal((cashAfterPurchase, 1, hat, 2), (Prefs.GetInt("Cash"), Prefs.GetInt("Hat" + hat), Prefs.GetInt("selectedHat"), Prefs.GetInt("_Level")));
            Assert.Equal("Level  2", again.Panels.LevelNoText!.Content);
            // Here the hat is already worn on the menu, before Play is clicked.
            AssertWears(again, hat);
            again.Click("Hats");
            Assert.Equal(("Selected", "Select"), (Caption(again, "Hat" + hat).Content, Caption(again, "Hat0").Content));
        }
    }

    /// <summary>
    /// Passes only if this hat is shown, no other hat is, and it hangs on the hat bone of an object
    /// whose root is tagged as the player. No entry of the hats array may be null.
    /// </summary>
    private static void AssertWears(GameRun run, int hat)
    {
        var hats = run.Panels.hats;
        Assert.True(hats[hat]!.ActiveInHierarchy, $"hat {hat} is not worn");
        Assert.Single(hats, h => h!.ActiveInHierarchy);
        Assert.Equal(FigureJoints.HatBone, hats[hat]!.Parent!.Name);
        Assert.Equal("Player", hats[hat]!.Root.Tag);
    }

    [Fact]
    public void Winning_level_4_opens_the_reward_boxes_and_each_box_opened_with_the_mouse_pays_what_it_shows()
    {
        // The level is stored before the scene starts, so the run opens on level 4 without playing
        // the first three.
        using var run = new GameRun(GamePlayScene.Name, seed: 3, autoplay: true, before: _ => Prefs.SetInt("_Level", 4));
        run.Host.Step(3);
        Assert.Equal("Level  4", run.Panels.LevelNoText!.Content);
        run.Tap(Key.Enter);
        // Waits for either outcome, so a lost fight ends the wait at once and is reported by the
        // next assertion instead of running to the 300 second limit.
        Assert.True(run.RunUntil(() => run.Panels.CompleteScreen!.ActiveInHierarchy || run.Panels.RevivePopUp!.ActiveInHierarchy, 300f));
        Assert.False(run.Panels.RevivePopUp!.ActiveInHierarchy, "the scripted player was nearly beaten on level 4");
        if (run.Ads.IsShowingFullScreen)
        {
            run.Tap(Key.Enter);
        }
        Assert.True(run.Shown("BoxPanel"));

        // Upper bounds that are not themselves paid. InRange includes both ends, hence the minus 1
        // below: the boxes pay 50 to 89, 50 to 149 and 50 to 249.
        var highs = new[] { 90, 150, 250 };
        for (var box = 0; box < 3; box++)
        {
            var slot = run.Object("Slot" + box);
            // Read again for each box, so that the pay of earlier boxes is not counted.
            var before = Prefs.GetInt("Cash");
            run.Click(slot.FindDescendant("Open")!);
            var paid = Prefs.GetInt("Cash") - before;
            Assert.InRange(paid, 50, highs[box] - 1);
            Assert.Equal(paid.ToString(), slot.FindDescendant("Amount")!.GetComponent<Text>()!.Content);
            Assert.Equal((false, true, true), (slot.FindDescendant("Open")!.ActiveSelf, slot.FindDescendant("Tick")!.ActiveSelf, slot.FindDescendant("Cash")!.ActiveSelf));
            // The free tags go with the first box.
            Assert.False(run.Object("Slot2").FindDescendant("Free")!.ActiveSelf);
        }
    }

    [Fact]
    public void A_gun_bought_in_the_gun_shop_is_the_one_in_hand_and_the_gun_button_fires_it()
    {
        using var run = new GameRun(GamePlayScene.Name, before: _ => Prefs.SetInt("Cash", 1000));
        run.Host.Step(3);
        // The gun is looked up by name, and its index then serves for the "Gun" objects and the
        // selectedGun value.
        var shotgun = ShopTable.Load(DataFiles.Shipped).Guns.FindIndex(g => g.Name == "Shotgun");
        var price = ShopTable.Load(DataFiles.Shipped).Guns[shotgun].Price;

        run.Click("Guns");
        Assert.True(run.Panels.GunSelction!.ActiveInHierarchy);
        Assert.Equal(("Selected", price.ToString()), (Caption(run, "Gun0").Content, Caption(run, "Gun" + shotgun).Content));
        run.Click(run.Object("Gun" + shotgun).FindDescendant("Price")!);

        var combat = run.Player.GetComponent<PlayerCombat>()!;
        Assert.Equal((1000 - price, shotgun), (Prefs.GetInt("Cash"), Prefs.GetInt("selectedGun")));
        // The purchase puts the gun in hand at once, with no reload of the scene.
        Assert.Equal("Shotgun", combat.currentWeapon?.weaponName);
        Assert.True(run.Panels.shootbutton!.SceneObject.ActiveSelf);
        // With the shipped price of 800, the 1000 set above leaves 200.
        Assert.Equal((1000 - price).ToString(), run.Panels.GunSelction.FindDescendant("Cash")!.GetComponent<Text>()!.Content);

        run.Click(run.Panels.GunSelction.FindDescendant("Back")!);
        run.Click("Play");
        // Read just before the click, so the check below proves that one click uses exactly one
        // shot and that the shotgun stays in hand.
        var shots = combat.currentWeapon!.timesToUse;
        run.Click(run.Panels.shootbutton.SceneObject);
        run.RunFor(1f);
        Assert.Equal(("Shotgun", shots - 1), (combat.currentWeapon?.weaponName, combat.currentWeapon?.timesToUse));
    }
}
