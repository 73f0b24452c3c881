/*
 * Runs PlayerFiles against real files in a temporary folder and checks what is loaded, what is
 * written and what is logged. Load fills the static InputBindings.Current and
 * PlayerSettings.Current; the tests change those objects and call SaveChanges, and Restart then
 * resets the statics so that a second Load can get the values only from disk. Messages are
 * collected through a memory sink, so a test can also require that nothing was reported.
 * ProgramState is reset around each test because the bindings and settings are shared by the whole
 * process.
 */
using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Game;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;

namespace Knockabout.Desktop.Tests.Hosting;

/// <summary>The player's bindings and settings files: read at start, written back after a frame that changed them.</summary>
public sealed class PlayerFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-files-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _lines = new();

    public PlayerFilesTests()
    {
        ProgramState.Reset();
        _log.AddSink(_lines);
    }

    private string BindingsPath => Path.Combine(_folder, GameStart.BindingsFileName);

    private string SettingsPath => Path.Combine(_folder, GameStart.SettingsFileName);

    private IEnumerable<string> Lines => _lines.Lines.Select(l => l.Message);

    public void Dispose()
    {
        ProgramState.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// First throws on an id that no control has, so a misspelt id stops the test here.
    /// </summary>
    private static RemapControl Control(string id) => BindingRemap.Controls.First(c => c.Id == id);

    /// <summary>A later start: the game's state as a new process has it, then the files read again.</summary>
    private PlayerFiles Restart()
    {
        // The reset has to come before the load: without it the remapped values would still be in
        // memory and the test would pass even if nothing had been saved.
        ProgramState.Reset();
        return PlayerFiles.Load(_folder, _log);
    }

    [Fact]
    public void A_remap_goes_through_the_saved_file_into_the_next_start()
    {
        var files = PlayerFiles.Load(_folder, _log);
        // With swap, the two actions trade keys: Punch takes K and Kick is left with J, as the
        // checks after the restart show.
        BindingRemap.Assign(InputBindings.Current, Control("Punch"), BindingColumn.FirstKey, InputControl.Of(Key.K), swap: true);
        BindingRemap.Assign(InputBindings.Current, Control("Jump"), BindingColumn.Pad, InputControl.Of(GamepadAxis.LeftTrigger));
        files.SaveChanges(_log);

        Restart();

        var actions = InputBindings.Current.Actions;
        Assert.Equal([Key.K], actions.Find(a => a.Action == "Punch")!.Keys);
        Assert.Equal([Key.J], actions.Find(a => a.Action == "Kick")!.Keys);
        Assert.Equal([GamepadAxis.LeftTrigger], actions.Find(a => a.Action == "Jump")!.PadAxes);
        // Neither the two loads nor the save may log anything when all goes well.
        Assert.Empty(Lines);
    }

    [Fact]
    public void Settings_are_written_only_after_they_change_and_read_at_the_next_start()
    {
        var files = PlayerFiles.Load(_folder, _log);
        // A save with nothing changed must not create the file, so a settings file on disk means
        // that something was changed.
        files.SaveChanges(_log);
        Assert.False(File.Exists(SettingsPath), "unchanged settings were written");

        PlayerSettings.Current.MusicVolume = 0.2f;
        PlayerSettings.Current.RepeatHeldAttacks = true;
        PlayerSettings.NotifyChanged();
        files.SaveChanges(_log);

        Restart();
        Assert.Equal((0.2f, true), (PlayerSettings.Current.MusicVolume, PlayerSettings.Current.RepeatHeldAttacks));
    }

    [Fact]
    public void A_damaged_settings_file_keeps_its_good_entries_and_reports_each_bad_one_in_one_line()
    {
        // One good entry between two bad ones: -3 is below the range 0 to 1, and "off" is a string
        // where a boolean is needed. Only effectsVolume is taken from the file; the other two
        // become 1 and true.
        File.WriteAllText(SettingsPath, "{ \"musicVolume\": -3, \"effectsVolume\": 0.5, \"cameraShake\": \"off\" }");

        PlayerFiles.Load(_folder, _log);

        var settings = PlayerSettings.Current;
        Assert.Equal((1f, 0.5f, true), (settings.MusicVolume, settings.EffectsVolume, settings.CameraShake));
        // The whole list is compared, so the wording, the order of the lines and their number all
        // count.
        Assert.Equal(
            [
                $"{SettingsPath}: musicVolume must be a number from 0 to 1, not -3; using 1",
                $"{SettingsPath}: cameraShake must be true or false, not \"off\"; using true",
            ],
            Lines);
    }

    [Theory]
    [InlineData("not json at all", "cannot be read")]
    [InlineData("", "the file is empty or not a regular file")]
    public void A_settings_file_that_cannot_be_read_gives_the_defaults_with_one_line(string text, string problem)
    {
        File.WriteAllText(SettingsPath, text);

        PlayerFiles.Load(_folder, _log);

        // Equivalent compares the members' values, as the two settings are separate objects.
        Assert.Equivalent(new PlayerSettings(), PlayerSettings.Current);
        var line = Assert.Single(Lines);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.EndsWith("using the default settings", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_bindings_file_is_set_aside_before_remapped_bindings_replace_it()
    {
        // One unknown key name is enough for the file to be refused; the single line logged by the
        // load reports it.
        const string Broken = "{ \"actions\": [ { \"action\": \"Punch\", \"keys\": [\"NoSuchKey\"] } ] }";
        File.WriteAllText(BindingsPath, Broken);
        var files = PlayerFiles.Load(_folder, _log);
        Assert.Single(Lines);

        BindingRemap.Assign(InputBindings.Current, Control("Punch"), BindingColumn.FirstKey, InputControl.Of(Key.Z));
        files.SaveChanges(_log);
        // The second change and save show that the set-aside copy is made once: if the next save
        // moved the file again, the .bad file would hold the Punch remap instead of the broken
        // text.
        BindingRemap.Assign(InputBindings.Current, Control("Kick"), BindingColumn.FirstKey, InputControl.Of(Key.X));
        files.SaveChanges(_log);

        Assert.Equal(Broken, File.ReadAllText(BindingsPath + ".bad"));
        Assert.Equal(GameStart.BindingsFileText, File.ReadAllText(BindingsPath));
        // Still only the line from the load: setting the file aside and saving twice add none.
        Assert.Single(Lines);
    }

    [Fact]
    public void A_linked_bindings_file_is_written_through_its_link()
    {
        var real = Path.Combine(_folder, "dotfiles-bindings.json");
        // The link's target starts with the default bindings, so the load has a valid file to read
        // through the link.
        File.WriteAllText(real, GameStart.DefaultBindingsText);
        File.CreateSymbolicLink(BindingsPath, real);
        var files = PlayerFiles.Load(_folder, _log);

        BindingRemap.Assign(InputBindings.Current, Control("Punch"), BindingColumn.FirstKey, InputControl.Of(Key.Z));
        files.SaveChanges(_log);

        // LinkTarget would be null if the save had put a regular file in the link's place; the
        // next check then proves that the new text reached the target.
        Assert.NotNull(new FileInfo(BindingsPath).LinkTarget);
        Assert.Equal(GameStart.BindingsFileText, File.ReadAllText(real));
    }
}
