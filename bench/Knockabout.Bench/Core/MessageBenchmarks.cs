using BenchmarkDotNet.Attributes;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Core;

/// <summary>Cost of a message to an object with ten components once the lookups are cached (goal: under 2 µs).</summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    private static readonly object Damage = 12.5f;

    private HeadlessHost _host = null!;
    private SceneObject _target = null!;

    /// <summary>An object with ten components of five kinds, three of which receive the messages.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _target = new SceneObject("unit");
        for (var i = 0; i < 2; i++)
        {
            _target.AddComponent<Receiver>();
            _target.AddComponent<OtherReceiver>();
            _target.AddComponent<DerivedReceiver>();
            _target.AddComponent<Deaf>();
            _target.AddComponent<EmptyUpdater>();
        }
        // The first delivery pays for reflection; the benchmark measures the ones after it.
        _target.SendMessage("Death");
        _target.SendMessage("Hit", Damage);
    }

    /// <summary>Releases the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A message without an argument.</summary>
    [Benchmark]
    public void WithoutArgument() => _target.SendMessage("Death");

    /// <summary>A message with a (pre-boxed) number.</summary>
    [Benchmark]
    public void WithArgument() => _target.SendMessage("Hit", Damage);

    private class Receiver : Component
    {
        public int Deaths { get; private set; }

        public float Taken { get; private set; }

        public void Death() => Deaths++;

        public void Hit(float damage) => Taken += damage;
    }

    private sealed class DerivedReceiver : Receiver;

    private sealed class OtherReceiver : Component
    {
        public int Deaths { get; private set; }

        public void Death() => Deaths++;
    }

    private sealed class Deaf : Component;
}
