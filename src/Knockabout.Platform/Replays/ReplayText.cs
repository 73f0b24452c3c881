/*
 * Turns a Replay into the text of a replay file and back, so that a recorded run can be stored and
 * played again. Writing goes from WriteFile through Write to Format, which merges inputs and
 * checkpoints into one frame-ordered list of lines and closes it with a checksum. Reading goes
 * from ReadFile through Read, which unpacks the bytes if they are compressed, to Parse, which
 * checks the first line, the end line and the checksum before LineReader takes the lines between
 * them. The Append methods and LineReader mirror each other token by token, so a change to one
 * needs the matching change in the other. Both sides also carry the part hashes from one
 * checkpoint to the next, so checkpoints must be handled in file order.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Knockabout.Platform.Input;

namespace Knockabout.Platform.Replays;

/// <summary>
/// The replay file: lines of text, gzip-compressed. A first line with the format and its version, the header, the
/// starting saved data, then one line per input change or checkpoint led by its frame number, and an end line with
/// the frame count and a checksum of everything before it, so a file cut short or changed by hand is refused.
/// Checkpoints keep only the parts whose hash changed since the one before. docs/replays.md describes every line.
/// </summary>
public static class ReplayText
{
    /// <summary>First word of every replay file.</summary>
    public const string Magic = "knockabout-replay";

    /// <summary>The format version this build writes and reads.</summary>
    public const int Version = 1;

    /// <summary>
    /// The four words from here to EndKey start lines with a fixed meaning. IsHeaderKey rejects
    /// them along with Magic, so a host's header value cannot be read back as one of these lines; a
    /// new word must be added there too.
    /// </summary>
    private const string FrameDeltaKey = "frame-delta";
    private const string CheckpointsKey = "checkpoints";
    private const string PrefKey = "pref";
    private const string EndKey = "end";
    /// <summary>
    /// Numbers go through this culture both ways, so a file written where the decimal sign is a
    /// comma reads the same elsewhere.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Whether <paramref name="key"/> can name a header line: a lower-case word (dashes allowed) the format does not use itself.</summary>
    public static bool IsHeaderKey(string key) =>
        key.Length > 0 && char.IsAsciiLetterLower(key[0]) && key.All(static c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-')
        && key is not (Magic or FrameDeltaKey or CheckpointsKey or PrefKey or EndKey);

    /// <summary>Writes <paramref name="replay"/> compressed to <paramref name="destination"/> (left open).</summary>
    public static void Write(Replay replay, Stream destination)
    {
        var bytes = Encoding.UTF8.GetBytes(Format(replay));
        // Disposing the zip stream at the end of the method writes the last block and the trailer
        // that Read compares with the text's length; leaveOpen leaves closing the destination to
        // the caller.
        using var zip = new GZipStream(destination, CompressionLevel.SmallestSize, leaveOpen: true);
        zip.Write(bytes);
    }

    /// <summary>Writes <paramref name="replay"/> to a file, replacing it whole: a reader never sees half a file.</summary>
    public static void WriteFile(Replay replay, string path)
    {
        var full = Path.GetFullPath(path);
        // The folder part is null for a root path, and then there is nothing to create.
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        // The temporary file lies beside the target, so the final move stays within one folder and
        // is not a copy between volumes.
        var temporary = full + ".partial";
        // The block closes the file before the move. If writing throws, the move is not reached
        // and an existing file at the path keeps its content.
        using (var file = File.Create(temporary))
        {
            Write(replay, file);
        }
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>Reads a replay file; throws <see cref="ReplayRefusedException"/> with one line when it cannot be played.</summary>
    public static Replay ReadFile(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here as an IOException, so callers have one
            // exception type to handle for a replay they cannot play.
            throw new ReplayRefusedException($"'{path}' cannot be read: {e.Message}", e);
        }
        catch (ReplayRefusedException e)
        {
            // Messages from Read and Parse have no subject, such as "is damaged", so the path put
            // in front completes the sentence. The inner exception is passed on directly to keep
            // the real cause one level down.
            throw new ReplayRefusedException($"'{path}' {e.Message}", e.InnerException);
        }
    }

    /// <summary>Reads a replay, compressed or plain; throws <see cref="ReplayRefusedException"/> with one line when it cannot be played.</summary>
    public static Replay Read(Stream source)
    {
        // The whole source is held in memory because both its first two bytes and its last four
        // are inspected, which also lets a stream that cannot seek be read.
        var raw = new MemoryStream();
        source.CopyTo(raw);
        var bytes = raw.ToArray();
        // These two bytes open every gzip file. Plain text starts with the letter k of Magic, so
        // the two forms cannot be confused, and a replay unpacked by hand is still readable.
        if (bytes.Length >= 2 && bytes[0] == 0x1f && bytes[1] == 0x8b)
        {
            var text = new MemoryStream();
            try
            {
                using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
                zip.CopyTo(text);
            }
            catch (InvalidDataException e)
            {
                throw new ReplayRefusedException("is damaged: it cannot be decompressed", e);
            }
            // The stream does not check gzip's trailer; its last four bytes, the text's length, show a file cut there.
            if (bytes.Length < 18 || BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)) != (uint)text.Length)
            {
                throw new ReplayRefusedException("ends before its end line: the file is cut short");
            }
            bytes = text.ToArray();
        }
        return Parse(Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The replay as the text the file holds (before compression).</summary>
    public static string Format(Replay replay)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(' ').Append(Version).Append('\n');
        // The default float format gives the shortest text that parses back to the same value, so
        // playback steps with exactly the recorded frame length.
        text.Append(FrameDeltaKey).Append(' ').Append(replay.FrameDelta.ToString(Invariant)).Append('\n');
        text.Append(CheckpointsKey).Append(' ').Append(replay.CheckpointInterval.ToString(Invariant)).Append('\n');
        foreach (var (key, value) in replay.Header)
        {
            // Only the value is encoded: Replay.Set has already limited keys to characters that
            // need no escaping.
            text.Append(key).Append(' ').Append(Encode(value)).Append('\n');
        }
        foreach (var saved in replay.StartingValues)
        {
            AppendSavedValue(text, saved);
        }
        // The hash last written for each part, shared by all AppendCheckpoint calls below; it must
        // start empty, as the reader's own table does.
        var previous = new Dictionary<(StatePartKind, string), ushort>();
        var checkpoint = 0;
        foreach (var input in replay.Inputs)
        {
            // A checkpoint is taken after its frame, an input comes before its own: checkpoints of earlier frames first.
            while (checkpoint < replay.Checkpoints.Count && replay.Checkpoints[checkpoint].Frame < input.Frame)
            {
                AppendCheckpoint(text, replay.Checkpoints[checkpoint++], previous);
            }
            AppendInput(text, input);
        }
        // Checkpoints of the last input's frame or later are still waiting here; a run without
        // input has all of them left.
        while (checkpoint < replay.Checkpoints.Count)
        {
            AppendCheckpoint(text, replay.Checkpoints[checkpoint++], previous);
        }
        // The checksum covers the body up to and including its last line break. The end line
        // cannot cover itself, and Parse cuts the text at the same place.
        var body = text.ToString();
        return body + EndKey + " " + replay.FrameCount.ToString(Invariant) + " " + Checksum(body).ToString("x16", Invariant) + "\n";
    }

    /// <summary>Parses the text of a replay; throws <see cref="ReplayRefusedException"/> with one line when it cannot be played.</summary>
    public static Replay Parse(string text)
    {
        // The first line is judged before the end line and checksum, so a file of another kind or
        // version is reported as that and not as damaged.
        var firstBreak = text.IndexOf('\n');
        var first = firstBreak < 0 ? text : text[..firstBreak];
        var magic = first.Split(' ');
        if (magic.Length != 2 || magic[0] != Magic)
        {
            throw new ReplayRefusedException($"is not a Knockabout replay (it does not start with \"{Magic}\")");
        }
        if (!int.TryParse(magic[1], NumberStyles.None, Invariant, out var version) || version != Version)
        {
            throw new ReplayRefusedException($"is a replay of format version {magic[1]}; this build reads version {Version} only");
        }
        // Only one final break is removed, so that the last break left is the one before the end
        // line.
        var trimmed = text.EndsWith('\n') ? text[..^1] : text;
        var lastBreak = trimmed.LastIndexOf('\n');
        // A text of a single line has no end line; the empty string splits into one token and is
        // refused below as cut short.
        var last = lastBreak < 0 ? "" : trimmed[(lastBreak + 1)..];
        var end = last.Split(' ');
        if (end.Length != 3 || end[0] != EndKey || !int.TryParse(end[1], NumberStyles.None, Invariant, out var frameCount))
        {
            throw new ReplayRefusedException("ends before its end line: the file is cut short");
        }
        // The index found in the trimmed text holds for the full one, as only its tail was cut.
        // The body keeps its final break, which the checksum includes and LineReader expects.
        var body = text[..(lastBreak + 1)];
        if (!ulong.TryParse(end[2], NumberStyles.AllowHexSpecifier, Invariant, out var checksum) || checksum != Checksum(body))
        {
            throw new ReplayRefusedException("was changed after it was recorded: its checksum does not match");
        }
        var replay = new Replay { FrameCount = frameCount };
        new LineReader(replay, body.Split('\n')).ReadAll();
        return replay;
    }

    /// <summary>
    /// Writes "pref", a type letter, the key and the value. A key that had no value is written as
    /// "-" with no fourth token, so playback can tell an absent key from an empty text, which is
    /// written as "%".
    /// </summary>
    private static void AppendSavedValue(StringBuilder text, SavedValue saved)
    {
        text.Append(PrefKey).Append(' ');
        switch (saved.Kind)
        {
            case SavedValueKind.Int: text.Append("i ").Append(Encode(saved.Key)).Append(' ').Append(saved.Int.ToString(Invariant)); break;
            case SavedValueKind.Float: text.Append("f ").Append(Encode(saved.Key)).Append(' ').Append(saved.Float.ToString(Invariant)); break;
            case SavedValueKind.Text: text.Append("s ").Append(Encode(saved.Key)).Append(' ').Append(Encode(saved.Text)); break;
            default: text.Append("- ").Append(Encode(saved.Key)); break;
        }
        text.Append('\n');
    }

    /// <summary>
    /// Writes the frame, a short word for the kind and its values, for example "61 pb 0", then the
    /// button's name and 1 or 0. Enum members go out by name, so renumbering an enum leaves old
    /// files readable but renaming a member does not.
    /// </summary>
    private static void AppendInput(StringBuilder text, ReplayInput input)
    {
        var c = input.Change;
        text.Append(input.Frame.ToString(Invariant)).Append(' ');
        switch (c.Kind)
        {
            case InputChangeKind.Key: text.Append("k ").Append(c.Key).Append(' ').Append(Bit(c.Down)); break;
            case InputChangeKind.PadConnection: text.Append("pc ").Append(c.Slot.ToString(Invariant)).Append(' ').Append(Bit(c.Down)); break;
            case InputChangeKind.PadButton: text.Append("pb ").Append(c.Slot.ToString(Invariant)).Append(' ').Append(c.Button).Append(' ').Append(Bit(c.Down)); break;
            case InputChangeKind.PadAxis: text.Append("pa ").Append(c.Slot.ToString(Invariant)).Append(' ').Append(c.Axis).Append(' ').Append(c.Value.ToString(Invariant)); break;
            case InputChangeKind.Pointer:
                text.Append("p ").Append(c.PointerEvent.Phase).Append(' ').Append(c.Slot.ToString(Invariant)).Append(' ')
                    .Append(c.Position.X.ToString(Invariant)).Append(' ').Append(c.Position.Y.ToString(Invariant));
                break;
            case InputChangeKind.PointerMove: text.Append("pm ").Append(c.Position.X.ToString(Invariant)).Append(' ').Append(c.Position.Y.ToString(Invariant)); break;
            case InputChangeKind.Focus: text.Append("focus ").Append(Bit(c.Down)); break;
            case InputChangeKind.ApplicationPause: text.Append("pause ").Append(Bit(c.Down)); break;
            // Failing here keeps an input from being dropped silently. A new kind needs a case
            // here and one in ReadFrameLine.
            default: throw new ArgumentOutOfRangeException(nameof(input), c.Kind, "Unknown input change.");
        }
        text.Append('\n');
    }

    /// <summary>
    /// Writes the total and only what changed since the last call. If g.x=0001 and u.y=0002 were
    /// written before, and now x is the same and y is gone, the line carries just "u.y=-".
    /// </summary>
    private static void AppendCheckpoint(StringBuilder text, ReplayCheckpoint checkpoint, Dictionary<(StatePartKind, string), ushort> previous)
    {
        text.Append(checkpoint.Frame.ToString(Invariant)).Append(" h ").Append(checkpoint.Total.ToString("x16", Invariant));
        var seen = new HashSet<(StatePartKind, string)>();
        foreach (var part in checkpoint.Parts)
        {
            var key = (part.Kind, part.Name);
            seen.Add(key);
            if (previous.TryGetValue(key, out var before) && before == part.Hash)
            {
                continue;
            }
            previous[key] = part.Hash;
            text.Append(' ').Append(KindLetter(part.Kind)).Append('.').Append(Encode(part.Name)).Append('=').Append(part.Hash.ToString("x4", Invariant));
        }
        // A part missing from this checkpoint must be marked as gone, or the reader would carry it
        // on. ToList finishes the search before the loop starts removing. Once forgotten here, a
        // part that returns is written again even with its old hash.
        foreach (var gone in previous.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            previous.Remove(gone);
            text.Append(' ').Append(KindLetter(gone.Item1)).Append('.').Append(Encode(gone.Item2)).Append("=-");
        }
        text.Append('\n');
    }

    private static char Bit(bool value) => value ? '1' : '0';

    /// <summary>
    /// Any kind other than Unit and Aspect becomes g, which the reader turns into Global, so a new
    /// kind needs its own letter on both sides.
    /// </summary>
    private static char KindLetter(StatePartKind kind) => kind switch
    {
        StatePartKind.Unit => 'u',
        StatePartKind.Aspect => 'a',
        _ => 'g',
    };

    /// <summary>FNV-1a over the UTF-8 bytes of the text.</summary>
    internal static ulong Checksum(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            // The product is meant to wrap at 64 bits, so this needs unchecked arithmetic.
            // Changing the order of the two operations, or either constant, would make existing
            // files fail their check.
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }

    /// <summary>A text as one token: '%', spaces and control characters as %XX, the empty text as a lone '%'.</summary>
    internal static string Encode(string value)
    {
        // An empty token would vanish between two spaces. A lone '%' is free to stand for it,
        // because a real percent sign becomes "%25".
        if (value.Length == 0)
        {
            return "%";
        }
        var text = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            // Spaces separate tokens and line breaks separate lines, so neither may appear raw:
            // "Level 1" becomes "Level%201". Control characters end at 9F, so two hex digits are
            // enough for whatever is escaped here. Dots and equals signs stay as they are, which
            // ReadCheckpoint allows for.
            if (c == '%' || c == ' ' || char.IsControl(c))
            {
                text.Append('%').Append(((int)c).ToString("X2", Invariant));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }

    /// <summary>The text of a token written by <see cref="Encode"/>; null when it is not one.</summary>
    internal static string? Decode(string token)
    {
        if (token == "%")
        {
            return "";
        }
        // Splitting on spaces gives an empty token where two spaces meet; Encode never produces
        // one, so it is refused.
        if (token.Length == 0)
        {
            return null;
        }
        var text = new StringBuilder(token.Length);
        for (var i = 0; i < token.Length; i++)
        {
            if (token[i] != '%')
            {
                text.Append(token[i]);
                continue;
            }
            // Both digits must lie inside the token: "%2" at the end fails the length test and
            // "%zz" the parse.
            if (i + 2 >= token.Length || !int.TryParse(token.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, Invariant, out var code))
            {
                return null;
            }
            text.Append((char)code);
            // Skips the two digits; the loop's own step then moves past the last of them.
            i += 2;
        }
        return text.ToString();
    }

    /// <summary>Reads the lines between the first and the end line into a replay, stage by stage; a bad line throws naming its number.</summary>
    private sealed class LineReader(Replay replay, string[] lines)
    {
        /// <summary>
        /// The state of every part after the last checkpoint read, the counterpart of the
        /// dictionary Format passes along.
        /// </summary>
        private readonly Dictionary<(StatePartKind, string), ushort> _parts = new();
        /// <summary>
        /// The parts in the order they first appeared, kept apart because a dictionary promises no
        /// order.
        /// </summary>
        private readonly List<(StatePartKind Kind, string Name)> _order = new();
        /// <summary>
        /// Index into the lines, counted from 0; Bad adds 1 to name the line as an editor would.
        /// </summary>
        private int _line;
        private int _lastFrame;

        public void ReadAll()
        {
            var frameDelta = false;
            var checkpoints = false;
            // The last element is the empty text after the final line break.
            for (_line = 1; _line < lines.Length - 1; _line++)
            {
                var tokens = lines[_line].Split(' ');
                // Header keys and "pref" start with a letter, so a leading digit is enough to know
                // a frame line. An empty line yields the null character here and ends up refused
                // as a bad header line.
                if (char.IsAsciiDigit(tokens[0].FirstOrDefault()))
                {
                    ReadFrameLine(tokens);
                }
                else if (tokens[0] == PrefKey)
                {
                    // Together with the header check below, this enforces the order Format writes:
                    // header, saved values, frames.
                    Require(replay.Inputs.Count == 0 && replay.Checkpoints.Count == 0, "saved values must come before the first frame");
                    replay.StartingValues.Add(ReadSavedValue(tokens));
                }
                else
                {
                    Require(replay.Inputs.Count == 0 && replay.Checkpoints.Count == 0 && replay.StartingValues.Count == 0, "header lines must come first");
                    Require(tokens.Length == 2, "a header line is a key and one value");
                    switch (tokens[0])
                    {
                        case FrameDeltaKey:
                            replay.FrameDelta = Float(tokens[1]);
                            // A run with a frame length of zero or less would not advance in time.
                            Require(replay.FrameDelta > 0f, "the frame length must be above 0");
                            frameDelta = true;
                            break;
                        case CheckpointsKey:
                            replay.CheckpointInterval = Int(tokens[1]);
                            // ReplayRecorder divides by this interval, so zero must not get in.
                            Require(replay.CheckpointInterval > 0, "the checkpoint interval must be above 0");
                            checkpoints = true;
                            break;
                        default:
                            // Checked before Set, which would throw an ArgumentException in place
                            // of a refusal with a line number.
                            Require(IsHeaderKey(tokens[0]), $"'{tokens[0]}' is not a header key");
                            replay.Set(tokens[0], Text(tokens[1]));
                            break;
                    }
                }
            }
            // After the loop the index stands one past the body's last line, so a failure in these
            // two checks names the end line.
            Require(frameDelta && checkpoints, "the frame length or the checkpoint interval is missing");
            // Frame lines never go back, so the last frame seen is the highest. Playback stops at
            // FrameCount and would not reach anything later.
            Require(_lastFrame <= replay.FrameCount, "a line lies beyond the last frame");
        }

        private void ReadFrameLine(string[] tokens)
        {
            var frame = Int(tokens[0]);
            // Several lines may share a frame, so equal numbers pass: 60, 60, 61 is accepted and
            // 61, 60 is not. ReplayPlayback walks its lists forward only and depends on this.
            Require(frame >= 1 && frame >= _lastFrame, "frame numbers must start at 1 and never go back");
            _lastFrame = frame;
            Require(tokens.Length >= 2, "a frame line needs a kind");
            var args = tokens.AsSpan(2);
            InputChange change;
            switch (tokens[1])
            {
                // Each case also demands its exact number of values, so a line with too few or too
                // many falls to the default and is refused before a missing value is touched.
                case "k" when args.Length == 2: change = InputChange.KeyChange(Enum<Key>(args[0]), Flag(args[1])); break;
                case "pc" when args.Length == 2: change = InputChange.PadConnection(Slot(args[0]), Flag(args[1])); break;
                case "pb" when args.Length == 3: change = InputChange.PadButton(Slot(args[0]), Enum<GamepadButton>(args[1]), Flag(args[2])); break;
                case "pa" when args.Length == 3: change = InputChange.PadAxis(Slot(args[0]), Enum<GamepadAxis>(args[1]), Float(args[2])); break;
                case "p" when args.Length == 4:
                    // The pointer's number is read with Int and not Slot, because the limit on
                    // gamepads does not apply to it.
                    change = InputChange.Pointer(new PointerEvent(Enum<PointerPhase>(args[0]), Int(args[1]), new Vector2(Float(args[2]), Float(args[3]))));
                    break;
                case "pm" when args.Length == 2: change = InputChange.PointerMove(new Vector2(Float(args[0]), Float(args[1]))); break;
                case "focus" when args.Length == 1: change = InputChange.Focus(Flag(args[0])); break;
                case "pause" when args.Length == 1: change = InputChange.ApplicationPause(Flag(args[0])); break;
                case "h" when args.Length >= 1:
                    ReadCheckpoint(frame, args);
                    // A checkpoint adds itself to the replay and is no input, so the code after
                    // the switch must not run for it.
                    return;
                default: throw Bad($"'{tokens[1]}' with {args.Length} values is not a frame line");
            }
            // Input acts before its frame and the checkpoint shows the state after it, so an input
            // of frame 60 following checkpoint 60 contradicts the recording.
            Require(replay.Checkpoints.Count == 0 || replay.Checkpoints[^1].Frame < frame, "an input lies before a checkpoint of its own frame");
            replay.Inputs.Add(new ReplayInput(frame, change));
        }

        /// <summary>
        /// Applies the listed changes to the running table of parts, then stores a full copy of it
        /// with the total, so each checkpoint in memory is complete even though its line was not.
        /// </summary>
        private void ReadCheckpoint(int frame, ReadOnlySpan<string> args)
        {
            // Playback compares one checkpoint per frame. A second one for the same frame would
            // never match a later frame and would hold back all checkpoints after it.
            Require(replay.Checkpoints.Count == 0 || replay.Checkpoints[^1].Frame < frame, "two checkpoints of one frame");
            // Parsing alone would accept fewer digits, so the length is tested as well.
            if (args[0].Length != 16 || !ulong.TryParse(args[0], NumberStyles.AllowHexSpecifier, Invariant, out var total))
            {
                throw Bad("the total hash is not 16 hex digits");
            }
            foreach (var token in args[1..])
            {
                // The kind is one letter, so the first dot must be at index 1. The name may hold
                // dots and equals signs but the hash cannot, so the last equals sign ends the
                // name: "u.a=b=01ff" is part "a=b" with hash 01ff.
                var dot = token.IndexOf('.');
                var equals = token.LastIndexOf('=');
                Require(dot == 1 && equals > dot, $"'{token}' is not a part");
                var kind = token[0] switch
                {
                    'g' => StatePartKind.Global,
                    'u' => StatePartKind.Unit,
                    'a' => StatePartKind.Aspect,
                    _ => throw Bad($"'{token[0]}' is not a kind of part"),
                };
                var name = Text(token[(dot + 1)..equals]);
                var value = token[(equals + 1)..];
                if (value == "-")
                {
                    // Removing an unknown part means the lines do not follow from each other, so
                    // the file is refused.
                    Require(_parts.Remove((kind, name)), $"part '{name}' is removed but was never there");
                    _order.Remove((kind, name));
                    continue;
                }
                if (value.Length != 4 || !ushort.TryParse(value, NumberStyles.AllowHexSpecifier, Invariant, out var hash))
                {
                    throw Bad($"the hash of part '{name}' is not 4 hex digits");
                }
                // A changed hash keeps the part's place; only a new part, or one that was removed
                // and came back, goes to the end.
                if (!_parts.ContainsKey((kind, name)))
                {
                    _order.Add((kind, name));
                }
                _parts[(kind, name)] = hash;
            }
            // A new array for each checkpoint keeps earlier ones unchanged while the table moves
            // on, as Replay.Copy relies on when it shares them.
            var parts = new StatePart[_order.Count];
            for (var i = 0; i < parts.Length; i++)
            {
                parts[i] = new StatePart(_order[i].Kind, _order[i].Name, _parts[_order[i]]);
            }
            replay.Checkpoints.Add(new ReplayCheckpoint(frame, total, parts));
        }

        /// <summary>
        /// Reverses AppendSavedValue. Only the type "-" has three tokens; the others need a fourth,
        /// and the case conditions refuse any other count.
        /// </summary>
        private SavedValue ReadSavedValue(string[] tokens)
        {
            Require(tokens.Length >= 3, "a saved value needs a type and a key");
            var key = Text(tokens[2]);
            switch (tokens[1])
            {
                case "i" when tokens.Length == 4: return new SavedValue(key, SavedValueKind.Int, Int: Int(tokens[3]));
                case "f" when tokens.Length == 4: return new SavedValue(key, SavedValueKind.Float, Float: Float(tokens[3]));
                case "s" when tokens.Length == 4: return new SavedValue(key, SavedValueKind.Text, Text: Text(tokens[3]));
                case "-" when tokens.Length == 3: return new SavedValue(key, SavedValueKind.Absent);
                default: throw Bad($"'{tokens[1]}' is not a saved-value type, or its value is missing");
            }
        }

        /// <summary>
        /// Takes an optional sign and digits, with no spaces or separators. Negative numbers pass,
        /// so callers that need a range check it themselves.
        /// </summary>
        private int Int(string token) =>
            int.TryParse(token, NumberStyles.AllowLeadingSign, Invariant, out var value) ? value : throw Bad($"'{token}' is not a whole number");

        private int Slot(string token)
        {
            var slot = Int(token);
            Require(slot >= 0 && slot < DeviceInput.MaxGamepads, $"pad slot {slot} does not exist");
            return slot;
        }

        /// <summary>
        /// "NaN" and "Infinity" parse as floats, and a number too large becomes infinite, so
        /// finiteness is tested separately.
        /// </summary>
        private float Float(string token) =>
            float.TryParse(token, NumberStyles.Float, Invariant, out var value) && float.IsFinite(value) ? value : throw Bad($"'{token}' is not a finite number");

        private bool Flag(string token) => token switch
        {
            "1" => true,
            "0" => false,
            _ => throw Bad($"'{token}' is neither 0 nor 1"),
        };

        /// <summary>
        /// TryParse also accepts a member's number, and numbers that belong to no member. IsDefined
        /// refuses the latter, and the digit test refuses a token such as "3" even where a member
        /// has that value. An empty token fails the parse first, so token[0] exists when it is
        /// read.
        /// </summary>
        private T Enum<T>(string token) where T : struct, Enum =>
            System.Enum.TryParse<T>(token, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !char.IsAsciiDigit(token[0])
                ? value
                : throw Bad($"'{token}' is not a {typeof(T).Name}");

        private string Text(string token) => Decode(token) ?? throw Bad($"'{token}' is not an encoded text");

        private void Require(bool condition, string problem)
        {
            if (!condition)
            {
                throw Bad(problem);
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)"
        /// inside expressions and the compiler sees that the path ends there.
        /// </summary>
        private ReplayRefusedException Bad(string problem) => new($"line {_line + 1}: {problem}");
    }
}
