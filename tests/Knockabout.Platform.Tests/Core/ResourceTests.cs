/*
 * Covers content lookup, blueprint copies, log sinks and preferences. Tests that use the static
 * BuiltinResources, Log or Prefs first create a HeadlessHost, then compare what the static calls
 * did with the objects registered or the host's own state. The lazy resource and log file tests
 * work on a catalog or sink directly and need no host. Each test builds its own catalog, host or
 * folder.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class ResourceTests
{
    private sealed record Settings(float TimeScale);

    [Fact]
    public void Resources_are_found_by_name_and_type()
    {
        var content = new ContentCatalog();
        var settings = new Settings(1f);
        // Registered without a separate name, the blueprint is found under its own,
        // "GameSettings". The settings on the next line share that name, so only the requested
        // type tells them apart.
        var blueprint = content.Register(new Blueprint("GameSettings", _ => { }));
        content.Register("GameSettings", settings);
        content.Register("Names", "Bob\nAl");
        using var host = new HeadlessHost(content);

        Assert.Same(settings, BuiltinResources.Load<Settings>("GameSettings"));
        Assert.Same(blueprint, BuiltinResources.Load<Blueprint>("GameSettings"));
        Assert.Equal("Bob\nAl", BuiltinResources.Load<string>("Names"));
        // The name exists but holds a string, so asking for another type gives null, just like a
        // missing name.
        Assert.Null(BuiltinResources.Load<Settings>("Names"));
        Assert.Null(BuiltinResources.Load<string>("Missing"));
    }

    [Fact]
    public void A_lazy_resource_is_made_once_on_first_load()
    {
        var content = new ContentCatalog();
        var made = 0;
        content.RegisterLazy("Icons/IconPunch", () =>
        {
            // Counts the factory's runs; the count also goes into the value made, so a second run
            // would be visible there too.
            made++;
            return new Settings(made);
        });

        Assert.Equal(0, made);
        Assert.Contains("Icons/IconPunch", content.Names);
        var first = content.Load<Settings>("Icons/IconPunch");
        var second = content.Load<Settings>("Icons/IconPunch");

        Assert.Equal(1, made);
        // Settings is a record and compares by value, so only a reference check proves that the
        // same object came back.
        Assert.Same(first, second);
        Assert.Single(content.Names, n => n == "Icons/IconPunch");
    }

    [Fact]
    public void A_blueprint_copy_is_named_after_it_and_can_be_placed_under_a_parent_keeping_its_own_pose()
    {
        using var host = new HeadlessHost();
        var blueprint = new Blueprint("Hat", root => root.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0));
        var head = new SceneObject("head");
        head.Transform.Position = new System.Numerics.Vector3(5, 5, 5);

        var hat = blueprint.Instantiate(head);

        Assert.Equal("Hat", hat.Name);
        Assert.Same(head, hat.Parent);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), hat.Transform.LocalPosition);
        // The parent's position (5, 5, 5) plus the local offset (0, 1, 0).
        Assert.Equal(new System.Numerics.Vector3(5, 6, 5), hat.Transform.Position);
    }

    [Fact]
    public void Log_lines_reach_every_sink_with_their_level()
    {
        using var host = new HeadlessHost();
        using var writer = new StringWriter();
        // With owns set to false the writer stays the test's own: it is read after the sink is
        // removed and disposed by its using.
        var file = new StreamLogSink(writer, owns: false);
        host.Runtime.Log.AddSink(file);

        Log.Info("started");
        Log.Error("went wrong");
        host.Runtime.Log.RemoveSink(file);
        Log.Info("after removal");

        // The host's own sink stays attached and gets all three lines, while the removed one stops
        // at two.
        Assert.Equal([(LogLevel.Info, "started"), (LogLevel.Error, "went wrong"), (LogLevel.Info, "after removal")], host.LogLines.Lines);
        Assert.Equal($"[info] started{Environment.NewLine}[error] went wrong{Environment.NewLine}", writer.ToString());
    }

    [Fact]
    public void A_log_file_is_created_with_its_folder_and_appended_to()
    {
        // A fresh GUID keeps runs apart and ensures the folder does not exist yet, so the sink has
        // to create both levels of the path.
        var folder = Path.Combine(Path.GetTempPath(), "knockabout-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "nested", "game.log");
        try
        {
            using (var sink = new LogFileSink(path))
            {
                sink.Write(LogLevel.Info, "one");
            }
            // Opens the same path again after the first sink is closed; replacing the file instead
            // of appending would lose "one".
            using (var sink = new LogFileSink(path))
            {
                sink.Write(LogLevel.Error, "two");
            }

            Assert.Equal(["[info] one", "[error] two"], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Preferences_of_the_game_go_to_the_runtime_store()
    {
        using var host = new HeadlessHost();

        Prefs.SetInt("cash", 120);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("hat", "Cowboy");

        // Written through the static Prefs and read from the runtime, which shows that both use
        // one store.
        Assert.Equal(120, host.Runtime.Preferences.GetInt("cash", 0));
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal("Cowboy", Prefs.GetString("hat"));
        Assert.True(Prefs.HasKey("cash"));
        Prefs.DeleteKey("cash");
        Assert.False(Prefs.HasKey("cash"));
        // "hat" was left in place by deleting "cash", so its absence afterwards is the work of
        // DeleteAll.
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("hat"));
    }
}
