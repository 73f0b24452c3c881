/*
 * Starts game sessions from DesktopOptions and checks which scene opens for a given pair of scene
 * name and level. Each case gets its own temporary folder, and ProgramState is reset before and
 * after it because state read here, such as GamePlayUIManager._instance, is static.
 */
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;
using Knockabout.Game;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Desktop.Tests;

/// <summary>`--level N` on its own opens level N's gameplay scene; with `--scene` the scene named.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LevelOptionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public LevelOptionTests() => ProgramState.Reset();

    public void Dispose()
    {
        ProgramState.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(null, 12, "GamePlay", "Level  12")]
    [InlineData("GamePlay", 30, "GamePlay", "Level  30")]
    [InlineData("Sandbox", 4, "Sandbox", null)]
    [InlineData(null, null, "Splash", null)]
    public void A_level_opens_its_gameplay_scene_unless_a_scene_is_named(string? scene, int? level, string opened, string? caption)
    {
        using var session = GameSession.Start(new DesktopOptions { DataDir = _folder.Path, Scene = scene, Level = level, Seed = 1 });
        for (var i = 0; i < 5; i++)
        {
            session.Runtime.Frame(1f / 60f);
        }
        Assert.Equal(opened, session.SceneName);
        Assert.Equal(opened, session.Runtime.ActiveSceneName);
        // Sandbox and Splash expect null, which the null-conditional chain gives whether the
        // manager or its text is absent; so level 4 with Sandbox shows no caption.
        Assert.Equal(caption, GamePlayUIManager._instance?.LevelNoText?.Content);
    }
}
