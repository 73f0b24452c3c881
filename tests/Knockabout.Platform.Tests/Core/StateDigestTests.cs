/*
 * Tests how a state digest is built and how two lists of its parts are compared. The table starts
 * from one recorded list and changes a few parts per row, and Describe must turn the difference
 * into a sentence, or null when there is none. A second test fills a real digest, clears it and
 * fills it again, to show what a clear forgets and what it keeps.
 */
namespace Knockabout.Platform.Tests.Core;

/// <summary>A digest names where two states differ: the first global or unit part that differs, and of a unit the aspects.</summary>
public sealed class StateDigestTests
{
    private static StatePart G(string name, ushort hash) => new(StatePartKind.Global, name, hash);

    private static StatePart U(string name, ushort hash) => new(StatePartKind.Unit, name, hash);

    private static StatePart A(string name, ushort hash) => new(StatePartKind.Aspect, name, hash);

    /// <summary>
    /// An aspect does not belong to the unit listed before it. In the row where hit points and
    /// EnemyBrawler both change, the text names 'EnemyBrawler' hit points, though that aspect
    /// stands ahead of the unit. An aspect that changes with no unit is put down to "some unit".
    /// </summary>
    private static readonly StatePart[] Recorded =
    [
        G("clock", 1), G("cash", 2), U("Player", 3), A("position", 4), A("velocity", 5), A("hit points", 6), U("EnemyBrawler", 7), G("random source", 8),
    ];

    public static TheoryData<string, StatePart[], string?> Differences => new()
    {
        { "nothing", Recorded, null },
        { "the cash", [G("clock", 1), G("cash", 9), .. Recorded[2..]], "cash differs" },
        { "one aspect of a unit", [.. Recorded[..2], U("Player", 9), A("position", 9), .. Recorded[4..]], "'Player' position differs (2 parts differ in all)" },
        { "two aspects of a unit", [.. Recorded[..2], U("Player", 9), A("position", 9), A("velocity", 9), .. Recorded[5..]], "'Player' position and velocity differ (3 parts differ in all)" },
        { "a later unit and the random source", [.. Recorded[..5], A("hit points", 9), U("EnemyBrawler", 9), G("random source", 9)], "'EnemyBrawler' hit points differs (3 parts differ in all)" },
        { "an aspect alone", [.. Recorded[..3], A("position", 9), .. Recorded[4..]], "position of some unit differs" },
        { "a unit gone", [.. Recorded[..6], G("random source", 8)], "'EnemyBrawler' is in the recording but not in this run" },
        { "a unit more", [.. Recorded, U("Ghost", 1)], "'Ghost' is in this run but not in the recording" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void The_first_part_that_differs_is_named(string what, StatePart[] actual, string? expected)
    {
        // The row's label and the text received go into the failure message, so a failing row can
        // be recognised.
        Assert.True(expected == StateDigest.Describe(Recorded, actual), $"{what}: {StateDigest.Describe(Recorded, actual)}");
    }

    [Fact]
    public void The_total_covers_every_part_and_labels_stay_with_their_things()
    {
        var digest = new StateDigest();
        object first = new(), second = new(), third = new();
        digest.Part(StatePartKind.Unit, digest.Label(first, "Brawler")).Add(1);
        digest.Part(StatePartKind.Unit, digest.Label(second, "Brawler")).Add(2);
        var total = digest.Total;

        digest.Clear();
        // The second object is asked for first on purpose: if Clear forgot the labels, it would
        // now come out as plain "Brawler".
        Assert.Equal("Brawler #2", digest.Label(second, "Brawler"));
        Assert.Equal("Brawler #3", digest.Label(third, "Brawler"));
        Assert.Equal("Brawler", digest.Label(first, "Brawler"));
        digest.Part(StatePartKind.Unit, "Brawler").Add(1);
        digest.Part(StatePartKind.Unit, "Brawler #2").Add(3);

        Assert.NotEqual(total, digest.Total);
        // Labelling the third object added no part, and the parts from before the clear are gone.
        Assert.Equal(["Brawler", "Brawler #2"], digest.Parts().Select(static p => p.Name));
    }
}
