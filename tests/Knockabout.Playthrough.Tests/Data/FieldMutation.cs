/*
 * Makes broken variants of a JSON data file, with one edit in each. The text is parsed once,
 * Collect walks the tree and records a path and a delayed edit for each change that fits, and a
 * seeded shuffle decides which edits are used. Each chosen edit then runs on its own deep clone,
 * which is written out as the new text. An edit finds its node again by path, because the nodes
 * seen in the walk belong to the parsed tree and not to the clone. The root value itself is not
 * replaced, only what lies below it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Knockabout.Playthrough.Tests;

/// <summary>One data file with a single field changed: what was changed (for the failure message) and the new text.</summary>
public sealed record FieldMutation(string File, string Change, string Text)
{
    /// <summary>
    /// Lets data files with comments and trailing commas be parsed. The mutated text has neither,
    /// since it is written from the tree.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Up to <paramref name="count"/> mutations of <paramref name="json"/>, drawn with <paramref name="seed"/> from every
    /// field and every kind of change that fits it: numbers pushed to zero, negative, huge, tiny or fractional; texts
    /// emptied, blanked, swollen or broken by a newline; lists emptied or flooded; any value nulled, swapped for another
    /// kind or left out.
    /// </summary>
    public static List<FieldMutation> Of(string file, string json, int count, int seed)
    {
        // JsonNode.Parse gives a C# null for the JSON literal null, which has no fields to change.
        var root = JsonNode.Parse(json, documentOptions: Reading) ?? throw new InvalidDataException(file + " is null");
        var changes = new List<(string Path, string Change, Action<JsonNode> Apply)>();
        Collect(root, changes);
        var random = new Random(seed);
        // Shuffles the list's own storage in place, so the list must not grow or shrink while the
        // span is in use. Collect has finished by now.
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(changes));
        var mutations = new List<FieldMutation>(Math.Min(count, changes.Count));
        foreach (var (path, change, apply) in changes.Take(count))
        {
            // A fresh clone keeps edits from piling up and leaves root as the walk saw it, so the
            // recorded paths still fit.
            var copy = root.DeepClone();
            apply(copy);
            mutations.Add(new FieldMutation(file, $"{path} {change}", copy.ToJsonString()));
        }
        return mutations;
    }

    /// <summary>
    /// Replaces the record's generated text, which would print the whole mutated file into a
    /// failure message.
    /// </summary>
    public override string ToString() => $"{File} {Change}";

    private static void Collect(JsonNode node, List<(string, string, Action<JsonNode>)> changes)
    {
        foreach (var child in Children(node))
        {
            var path = child.GetPath();
            foreach (var (change, value) in Replacements(child))
            {
                // The value is a factory and not a node, because a JsonNode can have only one
                // parent and each edit needs a node of its own.
                changes.Add((path, change, root => Replace(root, path, value)));
            }
            // Only object members can be left out by name. Lists are shortened by a replacement
            // instead.
            if (child.Parent is JsonObject)
            {
                changes.Add((path, "left out", root => Remove(root, path)));
            }
            Collect(child, changes);
        }
    }

    /// <summary>
    /// A JSON null is a C# null in this tree, so OfType drops it: there is no node to ask for a
    /// path or parent. Plain values have no children and end the recursion.
    /// </summary>
    private static IEnumerable<JsonNode> Children(JsonNode node) => node switch
    {
        JsonObject o => o.Select(static p => p.Value).OfType<JsonNode>(),
        JsonArray a => a.OfType<JsonNode>(),
        _ => [],
    };

    private static IEnumerable<(string Change, Func<JsonNode?> Value)> Replacements(JsonNode node)
    {
        yield return ("= null", static () => null);
        switch (node.GetValueKind())
        {
            case JsonValueKind.Number:
                var v = node.GetValue<double>();
                // For 100 the derived values are 0, -100, 1000, 100000, 0.1 and 100.5. Of the
                // fixed ones, 2147483648 is one above the largest int and 1e-40 is below the
                // smallest normal float.
                foreach (var n in (double[])[0, -v, v * 10, v * 1000, v / 1000, v + 0.5, -1, 1e30, -1e30, 1e-40, 2147483648, 1e6])
                {
                    yield return ($"= {n.ToString("R", CultureInfo.InvariantCulture)}", () => JsonValue.Create(n));
                }
                yield return ("= \"7\"", static () => JsonValue.Create("7"));
                break;
            case JsonValueKind.String:
                foreach (var s in (string[])["", " ", "Nope", "A\nB", new string('x', 5000)])
                {
                    // Only the 5000 letter text is longer than 8, so it is shown as eight letters
                    // and an ellipsis. The newline is shown escaped to keep the description on one
                    // line.
                    yield return ($"= \"{(s.Length > 8 ? s[..8] + "…" : s.Replace("\n", "\\n", StringComparison.Ordinal))}\"", () => JsonValue.Create(s));
                }
                yield return ("= 9999", static () => JsonValue.Create(9999));
                break;
            case JsonValueKind.True or JsonValueKind.False:
                var b = node.GetValue<bool>();
                yield return ($"= {!b}", () => JsonValue.Create(!b));
                yield return ("= 1", static () => JsonValue.Create(1));
                break;
            case JsonValueKind.Array:
                var items = node.AsArray();
                yield return ("= []", static () => new JsonArray());
                if (items.Count > 0)
                {
                    var first = items[0];
                    // Each of the 40 entries is a separate clone, since one node cannot sit in a
                    // list twice. A null first entry stays null.
                    yield return ("with its first entry 40 times", () => new JsonArray([.. Enumerable.Range(0, 40).Select(_ => first?.DeepClone())]));
                    yield return ("without its first entry", () => new JsonArray([.. items.Skip(1).Select(static i => i?.DeepClone())]));
                }
                yield return ("= {}", static () => new JsonObject());
                break;
            case JsonValueKind.Object:
                yield return ("= {}", static () => new JsonObject());
                yield return ("= []", static () => new JsonArray());
                break;
        }
    }

    private static void Replace(JsonNode root, string path, Func<JsonNode?> value)
    {
        // The search ends before the edit, so the tree is not changed while it is being
        // enumerated.
        var target = Find(root, path);
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = value();
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = value();
                break;
        }
    }

    private static void Remove(JsonNode root, string path)
    {
        // The cast holds because Collect records a removal only for a child of an object.
        var target = Find(root, path);
        ((JsonObject)target.Parent!).Remove(target.GetPropertyName());
    }

    private static JsonNode Find(JsonNode root, string path)
    {
        // Paths are the ones the walk above made from the same tree, so they always lead somewhere.
        foreach (var node in All(root))
        {
            if (node.GetPath() == path)
            {
                return node;
            }
        }
        throw new InvalidOperationException("no node at " + path);
    }

    /// <summary>
    /// Yields each node before the nodes below it and leaves out the starting node. It is lazy, so
    /// Find walks no further than its match.
    /// </summary>
    private static IEnumerable<JsonNode> All(JsonNode node)
    {
        foreach (var child in Children(node))
        {
            yield return child;
            foreach (var below in All(child))
            {
                yield return below;
            }
        }
    }
}
