/*
 * Checks that random numbers repeat for a seed and stay inside their ranges, first on RandomSource
 * itself and then through GameRandom. The GameRandom tests create a seeded HeadlessHost for each
 * run and dispose of it before the next, so every run starts from its seed. The range tests use
 * fixed seeds, which makes their statistical checks come out the same each time.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class RandomTests
{
    /// <summary>
    /// Large enough that the lowest hundredth of an evenly drawn range is hit about 200 times, so
    /// the spread checks have ample room.
    /// </summary>
    private const int Draws = 20_000;

    /// <summary>
    /// Mixes integer, float and unit draws, so two sequences match only if all three kinds advance
    /// the generator alike.
    /// </summary>
    private static List<float> Sequence(int seed)
    {
        var random = new RandomSource(seed);
        var values = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            values.Add(random.Range(0, 1000));
            values.Add(random.Range(-1f, 1f));
            values.Add(random.Value);
        }
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_others()
    {
        Assert.Equal(Sequence(42), Sequence(42));
        Assert.NotEqual(Sequence(42), Sequence(43));
        Assert.NotEqual(Sequence(0), Sequence(-1));
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new RandomSource(7);
        var first = new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() };

        random.Reseed(7);

        Assert.Equal(first, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void The_game_facade_draws_from_the_runtime_seed()
    {
        float[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed: seed);
            // The numbers are drawn before the host is disposed on return.
            return [GameRandom.Range(0, 100), GameRandom.Range(0f, 1f), GameRandom.Value];
        }

        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    /// <summary>Integer ranges leave out the top and reach every other value.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Integer_ranges_cover_min_up_to_but_not_including_the_top(int min, int maxExclusive)
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(min, maxExclusive);
            // InRange includes both ends, hence the top minus one.
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // Each value must turn up: -3 up to 4 has 7 of them, and 10 up to 11 only the value 10.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void A_full_width_integer_range_is_in_range_and_spread()
    {
        // The width of this range, 4,294,967,295, does not fit in an int. An even spread puts
        // about half the draws below zero, here 9,000 to 11,000 of them.
        var random = new RandomSource(11);
        var negative = 0;
        for (var i = 0; i < Draws; i++)
        {
            if (random.Range(int.MinValue, int.MaxValue) < 0)
            {
                negative++;
            }
        }
        Assert.InRange(negative, Draws * 0.45, Draws * 0.55);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int maxExclusive)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, maxExclusive));
    }

    /// <summary>Float ranges include both ends, also where rounding of min + span could step over the top.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(1e6f, 1e6f + 0.5f)]
    [InlineData(3f, 3f)]
    [InlineData(2f, -2f)]
    public void Float_ranges_stay_within_both_ends(float a, float b)
    {
        var random = new RandomSource(9);
        // The bounds are sorted for the checks only; Range still gets 2 and -2 in that reversed
        // order.
        var (lo, hi) = (MathF.Min(a, b), MathF.Max(a, b));
        // Each starts at the opposite extreme, so the first draw replaces both.
        float least = float.MaxValue, most = float.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            least = MathF.Min(least, v);
            most = MathF.Max(most, v);
        }
        // The draws spread over the range rather than bunching at one end.
        Assert.InRange(least, lo, lo + (hi - lo) * 0.01f);
        // For 0 to 1 the largest draw must reach 0.99. Near 1e6 floats lie 0.0625 apart, so the
        // margin of 0.005 rounds away and the end itself must be drawn.
        Assert.InRange(most, hi - (hi - lo) * 0.01f, hi);
    }

    [Fact]
    public void Two_runs_from_one_seed_stay_in_step_through_the_game_loop()
    {
        static List<int> Run()
        {
            using var host = new HeadlessHost(seed: 77);
            var roller = new SceneObject("roller").AddComponent<Roller>();
            host.Step(30);
            return roller.Rolls;
        }

        Assert.Equal(Run(), Run());
    }

    private sealed class Roller : Component
    {
        public List<int> Rolls { get; } = new();

        protected internal override void Update() => Rolls.Add(GameRandom.Range(0, 6));
    }
}
