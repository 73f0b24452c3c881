/*
 * Checks how the gameplay panels treat stored hat, gun and colour indexes when they start. An
 * index outside its list is replaced in the store and logged once; one inside is used as it
 * stands. Values must be stored before Panels() is called, because its step is what reads them and
 * dresses the player.
 */
using Knockabout.Platform;
using Knockabout.Platform.Rendering;

namespace Knockabout.Game.Tests;

public class StoredSelectionTests : ShellFixture
{
    private static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    /// <summary>Gameplay panels dressing a player with five hats, three colours and three hand-held guns.</summary>
    private GamePlayUIManager Panels()
    {
        var player = new SceneObject("Player");
        var panels = new SceneObject("Panels").AddComponent(new GamePlayUIManager
        {
            hats = [.. Enumerable.Range(0, 5).Select(i => new SceneObject("Hat" + i, player))],
            Weapons = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Gun" + i, player))],
            BodyColor = Colours,
            Bodytexture = new Material("Body", Color.White),
        });
        Host.Step();
        return panels;
    }

    /// <summary>
    /// Counts the log lines by their opening words, one for each replaced index.
    /// </summary>
    private int Repairs => Log.Count(l => l.StartsWith("Stored \"", StringComparison.Ordinal));

    /// <summary>
    /// Gives the first visible hat, or -1 when none shows.
    /// </summary>
    private static int Worn(GamePlayUIManager panels) => Array.FindIndex(panels.hats, h => h!.ActiveSelf);

    [Theory]
    // Hat index stored, owned hats, the hat worn.
    [InlineData(57, new int[0], 0)]
    [InlineData(5, new[] { 3, 4 }, 3)]
    [InlineData(-1, new[] { 2 }, 2)]
    [InlineData(int.MinValue, new[] { 0, 1 }, 0)]
    public void A_hat_the_list_lacks_falls_back_to_the_first_owned_one_with_one_log_line(int stored, int[] owned, int worn)
    {
        Prefs.SetInt("selectedHat", stored);
        foreach (var hat in owned)
        {
            Prefs.SetInt("Hat" + hat, 1);
        }
        // A flag other than 1 is not ownership.
        Prefs.SetInt("Hat1", owned.Contains(1) ? 1 : 7);

        var panels = Panels();

        Assert.Equal((worn, worn, 1), (Worn(panels), Prefs.GetInt("selectedHat"), Repairs));
        Assert.Contains(Log, l => l == $"Stored \"selectedHat\" {stored} is outside the 5 items; using {worn}");

        // Repaired once: the next entry into the scene wears the same hat quietly.
        panels.BackCaharacterSelect();
        Assert.Equal((worn, 1), (Worn(panels), Repairs));
    }

    [Fact]
    public void A_gun_or_colour_the_lists_lack_falls_back_too_and_the_stored_colour_dresses_the_body_at_once()
    {
        Prefs.SetInt("selectedGun", 3);
        Prefs.SetInt("Gun2", 1);
        Prefs.SetInt("BodyColour", 9);

        var panels = Panels();

        // Index 3 is one past the three guns and falls back to the owned gun 2. The colour falls
        // back to 0 without any ownership flag, and each replacement logs its own line.
        Assert.Equal((2, 0, 2), (Prefs.GetInt("selectedGun"), Prefs.GetInt("BodyColour"), Repairs));
        Assert.Equal(Colours[0], panels.Bodytexture!.Color);
    }

    [Fact]
    public void Indexes_the_lists_have_are_left_alone_and_the_body_wears_its_colour_from_the_start()
    {
        // No ownership flags are stored for this hat and gun: being inside the list is enough to
        // be kept.
        Prefs.SetInt("selectedHat", 4);
        Prefs.SetInt("selectedGun", 1);
        Prefs.SetInt("BodyColour", 2);

        var panels = Panels();

        Assert.Equal((4, 1, 2, 0), (Worn(panels), Prefs.GetInt("selectedGun"), Prefs.GetInt("BodyColour"), Repairs));
        Assert.Equal(Colours[2], panels.Bodytexture!.Color);
    }

    [Fact]
    public void Leaving_the_hat_shop_puts_on_the_hat_chosen_there()
    {
        var panels = Panels();
        Assert.Equal(0, Worn(panels));

        Prefs.SetInt("selectedHat", 3);
        panels.BackCaharacterSelect();

        Assert.Equal(3, Worn(panels));
        // Hat 0 must come off as well; the index check above would not notice a second hat further
        // down the list.
        Assert.Single(panels.hats, h => h!.ActiveSelf);
    }
}
