/*
 * Runs short scripts of reads and writes against an in-memory store watched by a recorder, then
 * compares the replay's StartingValues, rendered as text, with the expected list. xUnit builds a
 * new instance for each case, so the four seeded keys and the empty replay start fresh every time.
 * The other test leaves the recorder out and checks that SavedValue.WriteTo and SavedValue.Read
 * agree over a SQLite store in a temporary folder.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Platform.Tests.Replays;

/// <summary>
/// A recording keeps the saved data its run depended on: the value of every key the run read before it wrote it,
/// as it was at the start, whatever its type; a replay starts from exactly those values.
/// </summary>
public sealed class StartingValuesTests
{
    private readonly Replay _replay = new();
    private readonly MemoryPreferenceStore _saved = new();
    private readonly IPreferenceStore _watched;

    public StartingValuesTests()
    {
        _saved.SetInt("Cash", 250);
        _saved.SetFloat("Volume", 0.5f);
        _saved.SetString("Name", "Rocco");
        _saved.SetInt("Hat3", 1);
        // The keys are seeded through _saved, not through the watched store: seeded there, they
        // would count as written before read, and no case could expect them to be kept.
        _watched = new ReplayRecorder(_replay, static _ => { }).Watch(_saved);
    }

    /// <summary>
    /// The stored kind is what counts: GetString on Cash still keeps "Cash Int 250". A write that
    /// throws does not count as a write, so the later read of Volume is kept, while DeleteAll
    /// counts as writing every key, so Cash is not.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, string[]> Runs => new()
    {
        { "each kind read", s => { s.GetInt("Cash"); s.GetFloat("Volume"); s.GetString("Name"); s.HasKey("Missing"); }, ["Cash Int 250", "Volume Float 0.5", "Name Text Rocco", "Missing Absent"] },
        { "read as another kind", s => s.GetString("Cash", "none"), ["Cash Int 250"] },
        { "read twice, changed between", s => { s.GetInt("Cash"); s.SetInt("Cash", 9); s.GetInt("Cash"); }, ["Cash Int 250"] },
        { "written before read", s => { s.SetInt("Cash", 9); s.GetInt("Cash"); s.DeleteKey("Hat3"); s.HasKey("Hat3"); }, [] },
        { "a write the store refused", s => { Assert.Throws<ArgumentException>(() => s.SetFloat("Volume", float.NaN)); s.GetFloat("Volume"); }, ["Volume Float 0.5"] },
        { "everything deleted first", s => { s.DeleteAll(); s.GetInt("Cash"); }, [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_values_read_before_written_are_kept_as_they_were_at_the_start(string what, Action<IPreferenceStore> run, string[] kept)
    {
        run(_watched);

        // SequenceEqual also compares count and order, so the entries must come in the order of
        // first reads.
        Assert.True(kept.SequenceEqual(_replay.StartingValues.Select(Describe)), $"{what}: {string.Join(", ", _replay.StartingValues.Select(Describe))}");
    }

    [Fact]
    public void Values_written_into_a_fresh_store_read_back_the_same_through_a_real_file()
    {
        using var folder = new TempFolder();
        using var store = SqlitePreferenceStore.Open(folder.Path, new Logger());
        // Stale exists beforehand, so writing its Absent value has to remove the key; skipping it
        // would leave 4 behind.
        store.SetInt("Stale", 4);
        SavedValue[] values =
        [
            new("Cash", SavedValueKind.Int, Int: -7),
            new("Volume", SavedValueKind.Float, Float: 0.25f),
            new("Name", SavedValueKind.Text, Text: ""),
            new("Stale", SavedValueKind.Absent),
        ];

        foreach (var value in values)
        {
            value.WriteTo(store);
        }

        // Only the key is passed, so Read must find the kind from the store itself, and tell an
        // empty text from an absent key.
        Assert.Equal(values, values.Select(v => SavedValue.Read(store, v.Key)));
    }

    /// <summary>
    /// The invariant culture keeps 0.5 from turning into "0,5" on a machine with a decimal comma.
    /// </summary>
    private static string Describe(SavedValue v) => v.Kind switch
    {
        SavedValueKind.Int => $"{v.Key} Int {v.Int}",
        SavedValueKind.Float => FormattableString.Invariant($"{v.Key} Float {v.Float}"),
        SavedValueKind.Text => $"{v.Key} Text {v.Text}",
        _ => $"{v.Key} Absent",
    };
}
