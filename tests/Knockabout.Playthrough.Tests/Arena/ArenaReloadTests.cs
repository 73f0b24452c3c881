using System.Reflection;
using Knockabout.Content;
using Knockabout.Game;

namespace Knockabout.Playthrough.Tests;

public class ArenaReloadTests
{
    private const int Reloads = 200;

    // Leaking one enemy pair a reload held about 44 KB each time, nearly 9 MB over the run; ordinary noise of
    // caches and the allocator stays well under this.
    private const long HeapTolerance = 2L * 1024 * 1024;

    [Fact]
    public void Reloading_the_arena_keeps_the_registry_the_event_subscribers_and_the_heap_flat()
    {
        using var run = new ArenaRun(seed: 1);
        // Warm-up: the first loads fill caches (reflection, pictures, sounds) that are made once a run.
        for (var i = 0; i < 10; i++)
        {
            Reload(run);
        }
        var before = Measure();

        for (var i = 0; i < Reloads; i++)
        {
            Reload(run);
        }
        var after = Measure();

        Assert.Equal(before.Registered, after.Registered);
        Assert.Equal(before.Active, after.Active);
        Assert.Equal(before.Subscribers, after.Subscribers);
        Assert.True(after.Heap - before.Heap < HeapTolerance,
            $"the heap grew by {(after.Heap - before.Heap) / 1024} KiB over {Reloads} reloads ({before.Heap / 1024} KiB to {after.Heap / 1024} KiB)");
        // The registry holds only the enemies of the scene in play: the first wave.
        Assert.All(EnemyManager.enemyList, e => Assert.False(e.IsDestroyed));
        Assert.Equal(run.Waves.EnemyWaves[0].EnemyList.Count, after.Registered);
    }

    /// <summary>Loads the arena again the way the game does (at the end of a frame) and plays a moment of it, so the first wave starts.</summary>
    private static void Reload(ArenaRun run)
    {
        run.Host.Runtime.LoadScene(ArenaScene.Name);
        run.Host.Step(12);
    }

    private static (int Registered, int Active, string Subscribers, long Heap) Measure()
    {
        var subscribers = string.Join(", ", ProgramWideEvents().Select(e => $"{e.Name} {e.Count()}"));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (EnemyManager.enemyList.Count, EnemyManager.activeEnemies.Count, subscribers, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>Every static event of the game's types, found by reflection so that a new one is watched too.</summary>
    private static IEnumerable<(string Name, Func<int> Count)> ProgramWideEvents()
    {
        var events = typeof(GameEvent<>);
        foreach (var type in typeof(ProgramState).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == events)
                {
                    var value = field.GetValue(null)!;
                    var handlers = field.FieldType.GetProperty(nameof(GameEvent<Action>.Handlers))!;
                    yield return ($"{type.Name}.{field.Name}", () => ((Array)handlers.GetValue(value)!).Length);
                }
            }
        }
    }
}
