/*
 * Checks CamShake on a camera whose parent rig stands away from the origin, so that local offset
 * and world position can be told apart. The constructor sets a fixed frame length and constant
 * curves of 1, 2 and 3 for X, Y and Z, which makes the offset for a given strength easy to work
 * out. RunShake collects the offset at the call and after each frame until it is back at zero, and
 * the tests of duration, curve reading and repeatability work on those lists.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;

namespace Knockabout.Game.Tests;

public class CamShakeTests : GameFixture
{
    private readonly SceneObject _rig;
    private readonly CamShake _shake;

    public CamShakeTests()
    {
        Host.FrameDelta = GameTime.DefaultFixedDelta;
        Host.Step();
        _rig = new SceneObject("Rig");
        _rig.Transform.Position = new Vector3(5f, 2f, 10f);
        var camera = new SceneObject("Camera", _rig);
        _shake = camera.AddComponent(new CamShake
        {
            camShakeX = AnimationCurve.Constant(1f),
            camShakeY = AnimationCurve.Constant(2f),
            camShakeZ = AnimationCurve.Constant(3f),
        });
    }

    /// <summary>The camera's local position after every frame until the shake has put it back to zero.</summary>
    private List<Vector3> RunShake(float intensity)
    {
        // Only holds the place: Shake writes its first offset at once, and that value replaces
        // this one.
        var offsets = new List<Vector3> { _shake.Transform.LocalPosition };
        _shake.Shake(intensity);
        offsets[0] = _shake.Transform.LocalPosition;
        // An offset of exactly zero counts as the end, so some axis must stay off zero throughout;
        // the constant Y and Z curves ensure this even when X starts at 0. The cap stops the loop
        // if a shake does not end.
        for (var i = 0; i < 200 && _shake.Transform.LocalPosition != Vector3.Zero; i++)
        {
            Host.Step();
            offsets.Add(_shake.Transform.LocalPosition);
        }
        return offsets;
    }

    [Fact]
    public void The_strength_is_intensity_times_multiplier_and_only_the_local_position_moves()
    {
        _shake.multiplier = 2f;

        _shake.Shake(0.1f);

        // Intensity 0.1 times multiplier 2 gives 0.2, which scales the curve values 1, 2 and 3;
        // the world position adds the rig's (5, 2, 10).
        AssertNear(new Vector3(0.2f, 0.4f, 0.6f), _shake.Transform.LocalPosition);
        AssertNear(new Vector3(5.2f, 2.4f, 10.6f), _shake.Transform.Position);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.04f)]
    public void A_shake_lasts_time_squared_seconds_and_ends_at_zero(float time, float seconds)
    {
        _shake.time = time;
        var start = Time.Now;

        var offsets = RunShake(0.1f);

        Assert.Equal(Vector3.Zero, offsets[^1]);
        Assert.All(offsets.SkipLast(1), o => Assert.NotEqual(Vector3.Zero, o));
        // The end shows only at a frame boundary, so up to one frame more than the exact length is
        // allowed, plus a little for rounding.
        Assert.InRange(Time.Now - start, seconds - 1e-3f, seconds + GameTime.DefaultFixedDelta + 1e-3f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_curves_are_read_from_zero_up_to_time(float time)
    {
        // A curve equal to its argument shows where it is read.
        _shake.camShakeX = AnimationCurve.Linear((0f, 0f), (10f, 10f));
        _shake.time = time;

        // The last entry is the reset to zero, not a reading of the curve.
        var xs = RunShake(1f).SkipLast(1).Select(o => o.X).ToList();

        Assert.Equal(0f, xs[0], 5);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second > p.First));
        // The argument covers 0 to time in time squared seconds, so each frame moves it by the
        // frame length divided by time. The last reading can lie at most one such step below the
        // end; for time 0.5 that is two frame lengths.
        Assert.InRange(xs[^1], time - GameTime.DefaultFixedDelta / time - 1e-4f, time);
    }

    [Fact]
    public void Without_randomize_equal_shakes_move_the_camera_identically()
    {
        // A sloping curve gives each moment its own offset, so a second run with different timing
        // would differ.
        _shake.camShakeX = AnimationCurve.Linear((0f, 0f), (0.5f, 1f));

        var first = RunShake(0.3f);
        var second = RunShake(0.3f);

        Assert.Equal(first, second);
    }

    [Fact]
    public void With_randomize_each_axis_is_mirrored_on_its_own()
    {
        _shake.randomize = true;
        var seen = new HashSet<(float, float, float)>();

        for (var i = 0; i < 40; i++)
        {
            _shake.Shake(0.1f);
            var o = _shake.Transform.LocalPosition;
            Assert.Equal((0.1f, 0.2f, 0.3f), (MathF.Abs(o.X), MathF.Abs(o.Y), MathF.Abs(o.Z)));
            seen.Add((MathF.Sign(o.X), MathF.Sign(o.Y), MathF.Sign(o.Z)));
            // No frame runs in this loop, so the offsets come from Shake itself; stopping the
            // routine keeps forty shakes from piling up.
            _shake.StopAllRoutines();
        }

        // Over forty shakes every pattern of mirrored axes turns up.
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void The_random_value_is_minus_one_or_one_with_both_turning_up()
    {
        var values = Enumerable.Range(0, 200).Select(_ => _shake.getRandomValue()).ToList();

        Assert.All(values, v => Assert.True(v is -1 or 1));
        // An even choice gives 100 on average with a standard deviation of about 7, so these
        // bounds lie more than five deviations out.
        Assert.InRange(values.Count(v => v == 1), 60, 140);
    }

    [Fact]
    public void Overlapping_shakes_each_write_and_the_camera_ends_at_zero()
    {
        _shake.time = 1f;
        _shake.Shake(0.1f);
        Host.Step(10);
        _shake.Shake(0.5f);

        // The later shake runs last in the frame and decides the offset.
        Host.Step();
        AssertNear(new Vector3(0.5f, 1f, 1.5f), _shake.Transform.LocalPosition);

        Assert.True(Host.RunUntil(() => _shake.Transform.LocalPosition == Vector3.Zero, 100));
        // Further frames show that neither shake moves the camera again after it has come to rest.
        Host.Step(60);
        Assert.Equal(Vector3.Zero, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void Missing_curves_leave_their_axis_at_zero()
    {
        _shake.camShakeY = null;
        _shake.camShakeZ = null;

        _shake.Shake(1f);

        Assert.Equal(new Vector3(1f, 0f, 0f), _shake.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
