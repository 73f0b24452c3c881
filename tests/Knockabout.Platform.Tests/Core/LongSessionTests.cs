using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

/// <summary>The clock after a whole working day of play: nothing may drift or fall out of step.</summary>
public sealed class LongSessionTests : IDisposable
{
    private const int EightHoursOfFrames = 8 * 60 * 60 * 3;
    private const float ThirdOfASecond = 1f / 3f;

    private readonly HeadlessHost _host = new(frameDelta: ThirdOfASecond);
    private readonly Worker _worker;

    public LongSessionTests() => _worker = new SceneObject("worker").AddComponent<Worker>();

    public void Dispose() => _host.Dispose();

    /// <summary>Eight hours in frames of a third of a second (the longest a frame may count), with physics steps to match.</summary>
    private void PlayEightHours()
    {
        _host.Runtime.Time.FixedDeltaTime = ThirdOfASecond;
        _host.Step(EightHoursOfFrames);
        _host.Runtime.Time.FixedDeltaTime = GameTime.DefaultFixedDelta;
        _host.FrameDelta = 1f / 60f;
    }

    [Fact]
    public void Game_time_and_real_time_are_the_sum_of_the_frames_after_eight_hours()
    {
        PlayEightHours();

        var expected = EightHoursOfFrames * (double)ThirdOfASecond;
        Assert.Equal(expected, _host.Runtime.Time.RealtimeSinceStartupAsDouble, 1e-6);
        Assert.Equal(expected, _host.Runtime.Time.FrameTimeAsDouble, 1e-6);
        Assert.Equal(expected, _host.Runtime.Time.FixedTimeAsDouble, 1e-6);
        // The float views are only rounded, never drifted.
        Assert.Equal(expected, Time.RealtimeSinceStartup, 2e-3);
        Assert.Equal(expected, Time.Now, 2e-3);
    }

    /// <summary>
    /// A routine wait and an invoke of the same length, started together in each of 60 frames in a row, so the due
    /// moments fall at every position between two frames.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    [InlineData(7f)]
    public void After_eight_hours_a_routine_wait_and_an_invoke_due_at_the_same_moment_fire_in_the_same_frame(float seconds)
    {
        PlayEightHours();
        var pairs = _worker.SceneObject.AddComponent(new PairScheduler { Seconds = seconds, Pairs = 60 });

        Assert.True(_host.RunUntil(() => pairs.InvokeFrames.Count == 60, 2000));
        _host.Step();

        Assert.Equal(pairs.InvokeFrames, pairs.RoutineFrames);
        // And both on time: the first pair, started in the first frame, is due that many sixtieths later.
        Assert.Equal(pairs.StartFrame + (int)Math.Ceiling(seconds * 60f - 1e-3), pairs.InvokeFrames[0]);
    }

    [Fact]
    public void After_eight_hours_a_real_time_wait_still_lasts_its_length()
    {
        PlayEightHours();
        _host.SetTimeScale(0f);

        _worker.StartRoutine(_worker.AfterWait(new WaitForSecondsRealtime(0.5f)));
        var start = Time.FrameCount;
        Assert.True(_host.RunUntil(() => _worker.Journal.Count == 1, 1000));

        Assert.Equal([$"resumed@{start + 30}"], _worker.Journal);
    }

    /// <summary>Each frame, until it has started <see cref="Pairs"/> of them, starts a wait and an invoke of the same length.</summary>
    private sealed class PairScheduler : Component
    {
        public float Seconds { get; init; }

        public int Pairs { get; init; }

        public int StartFrame { get; private set; }

        public List<int> RoutineFrames { get; } = new();

        public List<int> InvokeFrames { get; } = new();

        private int _started;

        protected internal override void Update()
        {
            if (_started == Pairs)
            {
                return;
            }
            if (_started++ == 0)
            {
                StartFrame = Time.FrameCount;
            }
            StartRoutine(Wait());
            Invoke(nameof(Due), Seconds);
        }

        public void Due() => InvokeFrames.Add(Time.FrameCount);

        private System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(Seconds);
            RoutineFrames.Add(Time.FrameCount);
        }
    }
}
