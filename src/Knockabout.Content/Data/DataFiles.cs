namespace Knockabout.Content;

/// <summary>
/// Where the content's data files come from: the shipped files embedded in this assembly, and the plain files (the
/// level files) in a folder beside the executable, any of them replaced by name (a designer trying an edit, a test
/// feeding in a broken file).
/// </summary>
public sealed class DataFiles
{
    private const string Folder = "data/";

    // A plain file larger than this is not one the game wrote; it is refused unread.
    private const long MaxPlainLength = 1 << 20;

    private readonly Dictionary<string, string> _replaced;
    private readonly string _folder;

    // The records read so far by file name, when these files keep them (null: every load reads its file again).
    private readonly Dictionary<string, object>? _loaded;

    private DataFiles(Dictionary<string, string> replaced, string folder, bool keepLoaded = false)
    {
        _replaced = replaced;
        _folder = folder;
        _loaded = keepLoaded ? new Dictionary<string, object>(StringComparer.Ordinal) : null;
    }

    /// <summary>The files the game ships with; the plain ones beside the executable.</summary>
    public static DataFiles Shipped { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal), AppContext.BaseDirectory);

    /// <summary>Names of the shipped files ("data/arena.json" …), in name order.</summary>
    public static IReadOnlyList<string> ShippedNames { get; } = FindShippedNames();

    /// <summary>These files with <paramref name="fileName"/> holding <paramref name="text"/> instead.</summary>
    public DataFiles With(string fileName, string text) => new(new Dictionary<string, string>(_replaced, StringComparer.Ordinal) { [fileName] = text }, _folder);

    /// <summary>These files with the plain ones read from <paramref name="folder"/> instead.</summary>
    public DataFiles InFolder(string folder) => new(_replaced, folder);

    /// <summary>
    /// The text of a plain file, read from its folder now, so an edit made while the game runs is the one read next.
    /// A file that is missing or too large throws <see cref="InvalidDataException"/> naming it.
    /// </summary>
    public string ReadPlain(string fileName)
    {
        if (_replaced.TryGetValue(fileName, out var text))
        {
            return text;
        }
        var file = new FileInfo(Path.Combine(_folder, fileName));
        if (!file.Exists)
        {
            throw new InvalidDataException($"{fileName}: the file is missing (looked for {file.FullName})");
        }
        if (file.Length > MaxPlainLength)
        {
            throw new InvalidDataException($"{fileName}: the file is larger than {MaxPlainLength} bytes");
        }
        try
        {
            return File.ReadAllText(file.FullName);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{fileName}: the file cannot be read ({e.Message})", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new InvalidDataException($"{fileName}: the file cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// The same files, each read and checked only once however often it is loaded: the tables check one another, so
    /// building a catalogue would otherwise read the audio table six times. Each catalogue gets its own, so records
    /// are never shared between catalogues.
    /// </summary>
    internal DataFiles LoadingOnce() => new(_replaced, _folder, keepLoaded: true);

    /// <summary>The record <paramref name="parse"/> makes of the file's text; remembered when these files keep what they load.</summary>
    internal T Load<T>(string fileName, Func<string, T> parse) where T : class
    {
        if (_loaded is null)
        {
            return parse(Read(fileName));
        }
        lock (_loaded)
        {
            if (_loaded.TryGetValue(fileName, out var known))
            {
                return (T)known;
            }
            var record = parse(Read(fileName));
            _loaded.Add(fileName, record);
            return record;
        }
    }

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
