
/*
 * Pins the numeric results of three easing functions and the integers behind two enums, so a
 * changed formula or a shifted enum member fails here.
 */
namespace Knockabout.Game.Tests;

public class SharedRecordsTests : GameFixture
{
    [Theory]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(1f, 20f, 20f, 20f)]
    // Value 2: sin(pi) ~ 0 gives start; the cosine factor 2 clamps to 1; the smoothstep factor -4 clamps to 0.
    [InlineData(2f, 10f, 20f, 10f)]
    public void Easings_at_the_ends_and_beyond(float value, float sinerp, float coserp, float coSinLerp)
    {
        Assert.Equal(sinerp, MathUtilities.Sinerp(10f, 20f, value), 4);
        Assert.Equal(coserp, MathUtilities.Coserp(10f, 20f, value), 4);
        Assert.Equal(coSinLerp, MathUtilities.CoSinLerp(10f, 20f, value), 4);
    }

    [Fact]
    public void Easings_shape_the_middle()
    {
        // All three use the halfway factor: sin(pi/4) is 0.7071, one minus cos(pi/4) is 0.2929,
        // and the smoothstep gives 0.25 × 2 = 0.5.
        Assert.Equal(0.7071f, MathUtilities.Sinerp(0f, 1f, 0.5f), 3);
        Assert.Equal(1f - 0.7071f, MathUtilities.Coserp(0f, 1f, 0.5f), 3);
        Assert.Equal(0.5f, MathUtilities.CoSinLerp(0f, 1f, 0.5f), 4);
    }

    [Fact]
    public void Directions_carry_the_world_x_sign()
    {
        Assert.Equal((-1, 1, 2, -2), ((int)DIRECTION.Right, (int)DIRECTION.Left, (int)DIRECTION.Up, (int)DIRECTION.Down));
        Assert.Equal(27, (int)UNITSTATE.SKILLROLLING);
        // GetValues returns the values in ascending order, so a gap or a duplicate number fails
        // here as well as a wrong count.
        Assert.Equal(Enumerable.Range(0, 28), Enum.GetValues<UNITSTATE>().Select(s => (int)s));
    }
}
