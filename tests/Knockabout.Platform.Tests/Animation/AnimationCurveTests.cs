/*
 * Checks the values a curve gives at its keys, between them and outside them, how it orders its
 * keys, and what it returns with one key or none. The sample table runs against four shared
 * curves, chosen by the first word of a row's label.
 */
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

public class AnimationCurveTests
{
    // Flat tangents from 0 to 1 over one second: the smoothstep 3s² − 2s³.
    private static readonly AnimationCurve Ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Tangents equal to the chord: exactly a straight line.
    private static readonly AnimationCurve Ramp = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    // Rises steeply and comes back down: the curve leaves the range of its keys between them.
    private static readonly AnimationCurve Bump = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 0f, -4f, 0f));

    /// <summary>
    /// Keys are given out of time order on purpose. Sorted, the value climbs from 0 to 2 in one
    /// second and falls back over two, so it is 1 at both 0.5 s and 2 s.
    /// </summary>
    private static readonly AnimationCurve Shake = AnimationCurve.Linear((1f, 2f), (0f, 0f), (3f, 0f));

    /// <summary>
    /// At 0.25 the ease gives 3 × 0.0625 − 2 × 0.015625 = 0.15625. For the bump the tangents 4 and
    /// −4 add 0.5625 and 0.1875, which makes 0.75.
    /// </summary>
    public static TheoryData<string, float, float> Samples => new()
    {
        { "ease at first key", 0f, 0f },
        { "ease at last key", 1f, 1f },
        { "ease halfway", 0.5f, 0.5f },
        { "ease a quarter in", 0.25f, 0.15625f },
        { "ease before the keys", -3f, 0f },
        { "ease after the keys", 7f, 1f },
        { "ramp a quarter in", 0.25f, 0.25f },
        { "bump halfway", 0.5f, 1f },
        { "bump a quarter in", 0.25f, 0.75f },
        { "linear at a middle key", 1f, 2f },
        { "linear on the rising part", 0.5f, 1f },
        { "linear on the falling part", 2f, 1f },
        { "linear after the keys", 4f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_curve_hits_its_keys_follows_its_tangents_between_them_and_is_held_outside(string label, float time, float expected)
    {
        // Labels starting with any other word run against Shake, so a new curve needs an arm of
        // its own.
        var curve = label.Split(' ')[0] switch
        {
            "ease" => Ease,
            "ramp" => Ramp,
            "bump" => Bump,
            _ => Shake,
        };

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(0.5f, 5f));

        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(10f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void A_curve_with_one_key_is_constant_and_one_without_keys_is_zero()
    {
        Assert.Equal(3f, AnimationCurve.Constant(3f).Evaluate(-10f));
        Assert.Equal(3f, AnimationCurve.Constant(3f).Evaluate(10f));
        // No keys is a valid state that gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
