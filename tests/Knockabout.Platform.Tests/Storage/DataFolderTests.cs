/*
 * Pins the order in which DataFolder.Resolve picks a folder: the explicit argument, then
 * KNOCKABOUT_DATA_DIR, both returned unchanged, then XDG_DATA_HOME with "/knockabout" appended,
 * and last ".local/share/knockabout" under the home folder.
 */
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/cli")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/knockabout")]
    [InlineData(null, null, null, "/home/player/.local/share/knockabout")]
    // Empty or blank values count as unset.
    [InlineData("", "", "", "/home/player/.local/share/knockabout")]
    [InlineData("  ", "/env", "/xdg", "/env")]
    [InlineData(null, "", "/xdg", "/xdg/knockabout")]
    // A relative XDG_DATA_HOME is invalid by the XDG rules; the game's own settings are taken as given.
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/knockabout")]
    [InlineData(null, "relative/env", "/xdg", "relative/env")]
    [InlineData("relative/cli", "/env", "/xdg", "relative/cli")]
    public void The_most_specific_setting_wins(string? explicitFolder, string? variable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["KNOCKABOUT_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        // The variables come from a lookup function, so the test neither reads nor changes the
        // real environment. A name missing from the dictionary yields null, just as an unset
        // variable would.
        var folder = DataFolder.Resolve(explicitFolder, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
    }
}
