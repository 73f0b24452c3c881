using System.Runtime.CompilerServices;
using System.Text;

namespace Knockabout.Platform;

/// <summary>
/// The state of a game as named parts and one total over them, so that two runs that differ can say where. A value
/// goes into every part it belongs to: a unit's position into that unit's part and into the "position" part of all
/// units. Parts keep the order in which they were first used.
/// </summary>
public sealed class StateDigest
{
    private readonly List<StatePartKind> _kinds = new();
    private readonly List<string> _names = new();
    private readonly List<StateHash> _hashes = new();
    private readonly Dictionary<(StatePartKind, string), int> _index = new();
    private readonly ConditionalWeakTable<object, string> _labels = new();
    private readonly Dictionary<string, int> _labelCounts = new(StringComparer.Ordinal);

    /// <summary>The hash over every part's kind, name and full hash, in order.</summary>
    public ulong Total
    {
        get
        {
            var total = new StateHash();
            for (var i = 0; i < _names.Count; i++)
            {
                total.Add((int)_kinds[i]);
                total.Add(_names[i]);
                total.Add(_hashes[i].Value);
            }
            return total.Value;
        }
    }

    /// <summary>Number of parts.</summary>
    public int Count => _names.Count;

    /// <summary>The hasher of a part, made when first asked for.</summary>
    public StateHash Part(StatePartKind kind, string name)
    {
        if (_index.TryGetValue((kind, name), out var i))
        {
            return _hashes[i];
        }
        _index.Add((kind, name), _names.Count);
        _kinds.Add(kind);
        _names.Add(name);
        var hash = new StateHash();
        _hashes.Add(hash);
        return hash;
    }

    /// <summary>
    /// A name for <paramref name="thing"/> that stays its own for as long as this digest lives (clearing keeps it):
    /// <paramref name="name"/> for the first thing of that name, "name #2" for the second, and so on. Two runs that
    /// make the same things in the same order name them alike, and a unit keeps its name when another one goes.
    /// </summary>
    public string Label(object thing, string name)
    {
        if (_labels.TryGetValue(thing, out var label))
        {
            return label;
        }
        var count = _labelCounts[name] = _labelCounts.GetValueOrDefault(name) + 1;
        label = count == 1 ? name : $"{name} #{count}";
        _labels.Add(thing, label);
        return label;
    }

    /// <summary>The parts with their folded hashes, in order.</summary>
    public StatePart[] Parts()
    {
        var parts = new StatePart[_names.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = new StatePart(_kinds[i], _names[i], StatePart.Fold(_hashes[i].Value));
        }
        return parts;
    }

    /// <summary>Forgets the parts, for the next digest; the labels stay.</summary>
    public void Clear()
    {
        _kinds.Clear();
        _names.Clear();
        _hashes.Clear();
        _index.Clear();
    }

    /// <summary>
    /// Says in words what differs first between <paramref name="expected"/> and <paramref name="actual"/> (parts in
    /// expected order, then parts only the actual state has), or null when the parts agree. A unit is told with the
    /// aspects that differ: "'Player' position and velocity differ".
    /// </summary>
    public static string? Describe(IReadOnlyList<StatePart> expected, IReadOnlyList<StatePart> actual)
    {
        var actualHashes = new Dictionary<(StatePartKind, string), ushort>();
        foreach (var part in actual)
        {
            actualHashes[(part.Kind, part.Name)] = part.Hash;
        }
        var expectedKeys = new HashSet<(StatePartKind, string)>();
        var differing = new List<(StatePart Part, string? Presence)>();
        foreach (var part in expected)
        {
            expectedKeys.Add((part.Kind, part.Name));
            if (!actualHashes.TryGetValue((part.Kind, part.Name), out var hash))
            {
                differing.Add((part, "is in the recording but not in this run"));
            }
            else if (hash != part.Hash)
            {
                differing.Add((part, null));
            }
        }
        foreach (var part in actual)
        {
            if (!expectedKeys.Contains((part.Kind, part.Name)))
            {
                differing.Add((part, "is in this run but not in the recording"));
            }
        }
        if (differing.Count == 0)
        {
            return null;
        }
        // Globals and units are told in their order; aspects only say what of a unit differs.
        var at = differing.FindIndex(static d => d.Part.Kind != StatePartKind.Aspect);
        var (first, presence) = differing[at < 0 ? 0 : at];
        var text = new StringBuilder(Label(first)).Append(' ');
        if (presence is not null)
        {
            text.Append(presence);
        }
        else if (first.Kind == StatePartKind.Unit)
        {
            var aspects = differing.FindAll(static d => d.Part.Kind == StatePartKind.Aspect).ConvertAll(static d => d.Part.Name);
            text.Append(aspects.Count switch
            {
                0 => "differs",
                1 => aspects[0] + " differs",
                _ => string.Join(", ", aspects.GetRange(0, aspects.Count - 1)) + " and " + aspects[^1] + " differ",
            });
        }
        else
        {
            text.Append(first.Kind == StatePartKind.Aspect ? "of some unit differs" : "differs");
        }
        if (differing.Count > 1)
        {
            text.Append(" (").Append(differing.Count).Append(" parts differ in all)");
        }
        return text.ToString();
    }

    private static string Label(StatePart part) => part.Kind == StatePartKind.Unit ? $"'{part.Name}'" : part.Name;
}
