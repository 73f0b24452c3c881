using System.Text.RegularExpressions;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// Thousands of single-field changes to the shipped data files and to the default key bindings, as a designer's
/// slip or a hostile edit would make them. Each must be refused with a "file:line:column" message, or load and play
/// the arena for a while without an exception, an error line or a position that is not a number.
/// </summary>
public sealed partial class DataFileFuzzTests : IDisposable
{
    private const int Seed = 11;
    private const int MutationsPerFile = 600;
    private const string BindingsFile = "bindings.json";
    // Long enough for the scripted player to reach the first wave and trade blows with it.
    private const int RunFrames = 240;

    public void Dispose() => ProgramState.Reset();

    [Fact]
    public void Every_mutation_of_a_shipped_data_file_is_refused_with_its_place_or_plays_cleanly()
    {
        var generated = GeneratedResources();
        var failures = new List<string>();
        var (refused, played) = (0, 0);
        var files = DataFiles.ShippedNames.Select(static name => (name, DataFiles.Shipped.Read(name))).Append((BindingsFile, GameStart.DefaultBindingsText));
        foreach (var (file, text) in files)
        {
            foreach (var mutation in FieldMutation.Of(file, text, MutationsPerFile, Seed))
            {
                ProgramState.Reset();
                ContentCatalog catalog;
                try
                {
                    catalog = Load(mutation);
                }
                catch (InvalidDataException e)
                {
                    refused++;
                    // A change can break another file that names what it changed (a sound, a blueprint): that file is named then.
                    if (!Placed().IsMatch(e.Message) || !files.Any(f => e.Message.StartsWith(f.Item1 + ":", StringComparison.Ordinal)))
                    {
                        failures.Add($"{mutation}: refused without its place: {e.Message}");
                    }
                    continue;
                }
                catch (Exception e)
                {
                    failures.Add($"{mutation}: the loader threw {e.GetType().Name}: {e.Message}");
                    continue;
                }
                played++;
                if (Play(catalog, generated) is { } problem)
                {
                    failures.Add($"{mutation}: {problem}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {refused + played} mutations went wrong:\n" + string.Join('\n', failures.Take(30)));
        // Both outcomes must really be exercised, or the table of changes has gone stale.
        Assert.True(refused > 1000 && played > 300, $"refused {refused}, played {played}");
    }

    /// <summary>The catalogue with the changed file, or with the changed bindings in use; a refusal throws <see cref="InvalidDataException"/>.</summary>
    private static ContentCatalog Load(FieldMutation mutation)
    {
        if (mutation.File != BindingsFile)
        {
            return GameContent.Create(DataFiles.Shipped.With(mutation.File, mutation.Text));
        }
        return GameStart.UseBindings(mutation.Text, BindingsFile) is { } problem ? throw new InvalidDataException(problem) : GameContent.Create();
    }

    /// <summary>Plays the arena from the catalogue; returns what went wrong, or null.</summary>
    private static string? Play(ContentCatalog catalog, Dictionary<string, object> generated)
    {
        // Sounds and pictures do not come from the data files: made once, they are shared by every run.
        foreach (var (name, resource) in generated)
        {
            catalog.RegisterLazy(name, () => resource);
        }
        try
        {
            using var host = new HeadlessHost(catalog, Seed);
            GameStart.Begin(host.Runtime, ArenaScene.Name, level: null, autoplay: true, Seed);
            for (var frame = 0; frame < RunFrames; frame++)
            {
                host.Step();
                // Checked now and then: a position that is lost stays lost, and walking the scene costs more than the frame.
                if (frame % 40 == 39 && FirstUnplaced(host.Runtime.Roots) is { } lost)
                {
                    return $"'{lost}' is at a position that is not a number after {frame + 1} frames";
                }
            }
            return host.LogLines.Lines.FirstOrDefault(static l => l.Level == LogLevel.Error) is { Message: { } error } ? "logged an error: " + error : null;
        }
        catch (Exception e)
        {
            return $"the run threw {e.GetType().Name}: {e.Message}";
        }
        finally
        {
            ProgramState.Reset();
        }
    }

    private static string? FirstUnplaced(IReadOnlyList<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            var p = o.Transform.Position;
            var velocity = o.GetComponent<RigidBody>()?.Velocity ?? default;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(velocity.X + velocity.Y + velocity.Z))
            {
                return o.Name;
            }
            if (FirstUnplaced(o.Children) is { } child)
            {
                return child;
            }
        }
        return null;
    }

    private static Dictionary<string, object> GeneratedResources()
    {
        var shipped = GameContent.Create();
        var generated = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var name in shipped.Names.ToList())
        {
            if (((object?)shipped.Load<AudioClip>(name) ?? shipped.Load<Picture>(name)) is { } resource)
            {
                generated[name] = resource;
            }
        }
        return generated;
    }

    [GeneratedRegex(@"^[^:]+:\d+:\d+: \$\S*: \S")]
    private static partial Regex Placed();
}
