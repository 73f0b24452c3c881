using Knockabout.Content;
using Knockabout.Platform;
using Knockabout.Platform.Rendering;

namespace Knockabout.Playthrough.Tests;

/// <summary>The player as the gameplay scene dresses it, on the shipped content: one hat on the head, one body, a modest triangle count.</summary>
public class WardrobeTests
{
    private static GameRun Dressed(int hat, int colour = 0) => new(GamePlayScene.Name, before: _ =>
    {
        Prefs.SetInt("selectedHat", hat);
        Prefs.SetInt("BodyColour", colour);
    });

    /// <summary>Triangles of the player's renderers that are drawn.</summary>
    private static int Triangles(GameRun run) => run.Player.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveInHierarchy).Sum(r => r.Mesh!.TriangleCount);

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void Each_hat_is_worn_alone_on_the_hat_bone_and_hat_12_alone_brings_the_alternative_body(int hat, bool alternative)
    {
        using var run = Dressed(hat);
        run.Host.Step(2);
        var panels = run.Panels;
        Assert.Equal(14, panels.hats.Length);
        Assert.Equal([hat], Enumerable.Range(0, 14).Where(i => panels.hats[i]!.ActiveInHierarchy));
        Assert.Equal(FigureJoints.HatBone, panels.hats[hat]!.Parent!.Name);
        Assert.Equal((alternative, !alternative), (panels.PlayerSpider!.ActiveSelf, panels.ImposterOrignal!.ActiveSelf));
        // The HUD's portrait wears the same hat.
        Assert.Equal(ShopPictures.Hat(hat), run.PlayerHealth.HUDPortrait!.Name);

        // The standard figure's own parts show exactly when it is the body, the suit's exactly when that is.
        var parts = run.Player.FindDescendant("Model")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SceneObject).ToList();
        var standard = parts.Where(p => p.Name.EndsWith(".Mesh", StringComparison.Ordinal)).ToList();
        var suit = parts.Where(p => p.Name.EndsWith(".Spider", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(standard);
        Assert.NotEmpty(suit);
        Assert.All(standard, p => Assert.Equal(!alternative, p.ActiveSelf));
        Assert.All(suit, p => Assert.Equal(alternative, p.ActiveSelf));
    }

    [Fact]
    public void Every_hat_keeps_the_player_within_the_figure_budget()
    {
        using var run = Dressed(0);
        run.Host.Step(2);
        for (var hat = 0; hat < run.Panels.hats.Length; hat++)
        {
            Prefs.SetInt("selectedHat", hat);
            run.Panels.BackCaharacterSelect();
            run.Host.Step();
            // An enemy figure's budget (at most 900) and a hat's hundred or so on top; the suit replaces the figure.
            Assert.True(Triangles(run) is >= 500 and <= 1000, $"hat {hat}: {Triangles(run)} triangles");
        }
    }

    [Fact]
    public void The_stored_body_colour_dresses_the_standard_body_from_the_start()
    {
        using var run = Dressed(hat: 3, colour: 2);
        run.Host.Step(2);
        var colours = ShopTable.Load(DataFiles.Shipped).Colours();
        Assert.Equal(colours[2], run.Panels.Bodytexture!.Color);
        Assert.Equal(colours[2], run.Player.FindDescendant(FigureJoints.Spine + ".Mesh")!.GetComponent<MeshRenderer>()!.Material!.Color);
    }
}
