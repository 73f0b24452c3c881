/*
 * Saves and loads WindowSettings through a real file and checks the fallback for absent and
 * damaged entries. The Load helper writes the given JSON, if any, and passes on a list that
 * receives the problems found. Absent entries fall back silently, while damaged ones add one line
 * that names the file.
 */
using Knockabout.Desktop.Hosting;

namespace Knockabout.Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here. The folder does not exist until Save or the Load helper makes
    /// it, so the case without JSON also covers a missing folder, and Dispose has to check before
    /// deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"knockabout-window-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private WindowSettings Load(string? json, List<string> problems)
    {
        // Null leaves the disk as it is, which also lets the round-trip test read what Save wrote.
        if (json is not null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), json);
        }
        return WindowSettings.Load(_folder, problems);
    }

    [Fact]
    public void The_size_and_mode_round_trip_through_the_file()
    {
        var problems = new List<string>();
        Assert.Null(new WindowSettings(1000, 700, true).Save(_folder));

        Assert.Equal(new WindowSettings(1000, 700, true), Load(null, problems));
        Assert.Empty(problems);
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(Path.Combine(_folder, WindowSettings.FileName + ".tmp")));
    }

    /// <summary>
    /// In the last case width 1600 and full screen come from the file, and only the absent height
    /// takes its default, 720.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720, false)]
    [InlineData("{}", 1280, 720, false)]
    [InlineData("{\"width\": 1600, \"fullscreen\": true}", 1600, 720, true)]
    public void Missing_file_or_entries_take_their_defaults_silently(string? json, int width, int height, bool fullscreen)
    {
        var problems = new List<string>();
        Assert.Equal(new WindowSettings(width, height, fullscreen), Load(json, problems));
        Assert.Empty(problems);
    }

    /// <summary>
    /// Entries are judged one by one: width 100 is under the minimum of 320 and becomes 1280, while
    /// height 600 beside it is kept. The last two cases have no usable object, so all three values
    /// are defaults. The bad value is quoted as written, 1e9 and not 1000000000.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": \"wide\", \"height\": 900}", 1280, 900, false, "width must be a whole number from 320 to 16384, not \"wide\"; using 1280")]
    [InlineData("{\"width\": 100, \"height\": 600}", 1280, 600, false, "width must be a whole number from 320 to 16384, not 100; using 1280")]
    [InlineData("{\"width\": 800, \"height\": 1e9, \"fullscreen\": true}", 800, 720, true, "height must be a whole number from 180 to 16384, not 1e9; using 720")]
    [InlineData("{\"width\": 800, \"height\": 600, \"fullscreen\": {\"yes\": 1}}", 800, 600, false, "fullscreen must be true or false, not an object; using false")]
    [InlineData("{\"width\": 800,", 1280, 720, false, "cannot be read")]
    [InlineData("[1280, 720]", 1280, 720, false, "holds no settings object")]
    public void A_damaged_entry_falls_back_to_its_default_with_one_line_and_the_others_still_count(string json, int width, int height, bool fullscreen, string problem)
    {
        var problems = new List<string>();

        Assert.Equal(new WindowSettings(width, height, fullscreen), Load(json, problems));

        // Single also fails when one damaged entry is reported twice.
        var line = Assert.Single(problems);
        Assert.StartsWith(Path.Combine(_folder, WindowSettings.FileName) + ": ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }
}
