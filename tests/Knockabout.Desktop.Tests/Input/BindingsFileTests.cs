/*
 * Checks how BindingsFile.Load treats the player's bindings file when it is absent, good, faulty
 * or not a readable text file at all. Load puts its result in the static InputBindings.Current and
 * returns null, or one line that describes the problem. A test prepares the path, calls Load, then
 * compares the returned line, the bindings in use and, where it matters, the file on disk. Dispose
 * resets the program state so that one test's bindings do not reach the next.
 */
using System.Diagnostics;
using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Input;
using Knockabout.Game;
using Knockabout.Platform.Input;

namespace Knockabout.Desktop.Tests;

public sealed class BindingsFileTests : IDisposable
{
    private const string Fallback = "; using the default key bindings";

    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-bindings-").FullName;

    private string FilePath => Path.Combine(_folder, GameStart.BindingsFileName);

    public void Dispose()
    {
        ProgramState.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Formats the bindings in use as text, so they can be compared with the default text in one
    /// step.
    /// </summary>
    private static string CurrentText => BindingsText.Format(InputBindings.Current);

    [Fact]
    public void Without_a_file_the_defaults_are_used_and_written_for_the_player_to_edit()
    {
        Assert.Null(BindingsFile.Load(_folder));

        Assert.Equal(GameStart.DefaultBindingsText, File.ReadAllText(FilePath));
        Assert.Equal(GameStart.DefaultBindingsText, CurrentText);
        // The file written is read back without a word.
        Assert.Null(BindingsFile.Load(_folder));
    }

    [Fact]
    public void A_good_file_is_used_also_through_a_link()
    {
        var real = Path.Combine(_folder, "mine.json");
        // The text begins with a byte order mark, as some editors write it, and must be accepted
        // all the same.
        File.WriteAllText(real, "\uFEFF{ \"actions\": [ { \"action\": \"Punch\", \"keys\": [\"Z\"] } ] }");
        File.CreateSymbolicLink(FilePath, real);

        Assert.Null(BindingsFile.Load(_folder));

        // Single shows that the file's list replaces the defaults: an action it does not name is
        // not added from them.
        Assert.Equal([Key.Z], Assert.Single(InputBindings.Current.Actions).Keys);
    }

    [Fact]
    public void A_bad_file_is_reported_in_one_line_with_its_place_and_left_as_it_is()
    {
        var text = "{\n  \"actions\": [ { \"action\": \"Punch\", \"keys\": [9999] } ]\n}";
        File.WriteAllText(FilePath, text);
        // A new object is put in place first, so the default text found later must come from this
        // load and not from an earlier test.
        InputBindings.Current = new InputBindings();

        var line = BindingsFile.Load(_folder);

        // The faulty key 9999 stands on the second line of the text, hence ":2:" after the path.
        Assert.StartsWith($"{FilePath}:2:", line, StringComparison.Ordinal);
        Assert.Contains("$.actions[0].keys[0]", line, StringComparison.Ordinal);
        Assert.EndsWith(Fallback, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line!);
        Assert.Equal(GameStart.DefaultBindingsText, CurrentText);
        // The player's text must survive a failed load, so that the mistake can still be corrected
        // by hand.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Each row holds a label, an action that creates something at the path, and a part of the
    /// expected message. The large file is MaxBytes spaces plus two braces, so it is two bytes over
    /// MaxBytes. The sparse one is 10 * 2^30 = 10737418240 bytes; the literal is a long because the
    /// shift would overflow an int.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Unreadable => new()
    {
        { "an empty file", static path => File.WriteAllText(path, ""), "the file is empty or not a regular file" },
        { "a large file", static path => File.WriteAllText(path, "{" + new string(' ', SavedFile.MaxBytes) + "}"), "more than a settings file may" },
        // Sparse: it claims ten gigabytes it never stored; it must be refused by its size, not read.
        { "a sparse file", static path => { using var f = File.Create(path); f.SetLength(10L << 30); }, "the file holds 10737418240 bytes" },
        { "a folder", static path => Directory.CreateDirectory(path), "this is a folder, not a file" },
        { "a link to a device", static path => File.CreateSymbolicLink(path, "/dev/zero"), "the file is empty or not a regular file" },
        { "a link to nothing", static path => File.CreateSymbolicLink(path, path + ".gone"), "which is not a file" },
        { "a link to a folder", static path => File.CreateSymbolicLink(path, "/tmp"), "this is a folder, not a file" },
        // Opening a pipe would wait for a writer that never comes.
        { "a pipe", static path => Run("mkfifo", path), "the file is empty or not a regular file" },
        { "text that is not UTF-8", static path => File.WriteAllBytes(path, [(byte)'{', 0xff, 0xfe, (byte)'}']), "the file is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_but_a_small_regular_text_file_is_refused_unread_and_the_defaults_used(string what, Action<string> make, string problem)
    {
        make(FilePath);
        InputBindings.Current = new InputBindings();

        var line = BindingsFile.Load(_folder);

        // The label is the failure message, so a failing run names the case.
        Assert.True(line is not null, what);
        Assert.StartsWith(FilePath + ": ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.EndsWith(Fallback, line, StringComparison.Ordinal);
        Assert.Equal(GameStart.DefaultBindingsText, CurrentText);
    }

    /// <summary>
    /// Runs a program to its end and requires exit code 0, so a pipe that could not be made fails
    /// the test here and not later in a misleading way.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
