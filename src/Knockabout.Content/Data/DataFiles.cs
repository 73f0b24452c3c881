namespace Knockabout.Content;

/// <summary>
/// Where the content's data files come from: the shipped files embedded in this assembly, any of them replaced
/// by name (a designer trying an edit, a test feeding in a broken file).
/// </summary>
public sealed class DataFiles
{
    private const string Folder = "data/";

    private readonly Dictionary<string, string> _replaced;

    private DataFiles(Dictionary<string, string> replaced) => _replaced = replaced;

    /// <summary>The files the game ships with.</summary>
    public static DataFiles Shipped { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Names of the shipped files ("data/arena.json" …), in name order.</summary>
    public static IReadOnlyList<string> ShippedNames { get; } = FindShippedNames();

    /// <summary>These files with <paramref name="fileName"/> holding <paramref name="text"/> instead.</summary>
    public DataFiles With(string fileName, string text) => new(new Dictionary<string, string>(_replaced, StringComparer.Ordinal) { [fileName] = text });

    /// <summary>The text of a file; a name that is neither replaced nor shipped throws <see cref="InvalidDataException"/>.</summary>
    public string Read(string fileName)
    {
        if (_replaced.TryGetValue(fileName, out var text))
        {
            return text;
        }
        using var stream = typeof(DataFiles).Assembly.GetManifestResourceStream(fileName)
            ?? throw new InvalidDataException($"{fileName}: the file is not part of the game's content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string[] FindShippedNames()
    {
        var names = Array.FindAll(typeof(DataFiles).Assembly.GetManifestResourceNames(), static n => n.StartsWith(Folder, StringComparison.Ordinal));
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
