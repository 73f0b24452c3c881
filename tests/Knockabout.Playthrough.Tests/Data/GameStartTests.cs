/*
 * Checks which scene a run starts in, the order of the scene catalogue at both ends, and which
 * data files can be read. The scene tests each create their own catalogue, so none depends on
 * another.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class GameStartTests
{
    /// <summary>
    /// No request gives the splash scene, but an unknown name gives null and does not fall back to
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, SplashScene.Name)]
    [InlineData(SandboxScene.Name, SandboxScene.Name)]
    [InlineData("Nope", null)]
    [InlineData("arena", null)]
    public void A_run_starts_in_the_scene_asked_for_or_the_start_scene_and_never_in_one_that_does_not_exist(string? requested, string? expected) =>
        Assert.Equal(expected, GameStart.FindScene(GameStart.CreateCatalog(), requested));

    [Fact]
    public void The_build_list_opens_with_loading_main_menu_splash_and_gameplay_then_the_arcade_and_the_challenge()
    {
        var scenes = GameStart.CreateCatalog().Scenes.Select(static s => s.Name).ToList();
        // Compares only the first nine, so scenes that follow them do not matter here.
        Assert.Equal(
            [LoadingScene.Name, MainMenuScene.Name, SplashScene.Name, GamePlayScene.Name, LevelListScene.Name, "ArcadeStage1", "ArcadeStage2", "ArcadeStage3", ChallengeScene.Name],
            scenes.Take(9));
    }

    [Fact]
    public void The_development_scenes_close_the_build_list_in_their_order()
    {
        var scenes = GameStart.CreateCatalog().Scenes.Select(static s => s.Name).ToList();
        Assert.Equal(DevelopmentScenes.Names, scenes.TakeLast(DevelopmentScenes.Names.Count));
    }

    [Fact]
    public void Every_data_file_the_content_reads_is_shipped_and_an_unknown_one_is_refused_by_name()
    {
        // The first argument is the superset: more files may be shipped than are listed here, but
        // none of these may be missing.
        Assert.Subset(DataFiles.ShippedNames.ToHashSet(), new HashSet<string>([ArenaLayout.FileName, AudioTable.FileName, EffectsTable.FileName, EnemyTable.FileName, PlayerTuning.FileName, WebLinksFile.FileName]));
        var e = Assert.Throws<InvalidDataException>(() => DataFiles.Shipped.Read("data/levels/99.json"));
        Assert.StartsWith("data/levels/99.json: ", e.Message, StringComparison.Ordinal);
        // The name refused above becomes readable once With supplies a text for it.
        Assert.Equal("{}", DataFiles.Shipped.With("data/levels/99.json", "{}").Read("data/levels/99.json"));
    }
}
