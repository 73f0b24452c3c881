/*
 * Checks `ReplayText` in both directions: the sample recording must survive writing and reading
 * bit for bit, and damaged or inconsistent input must end in a `ReplayRefusedException` with a
 * one-line message. `Read` is given gzip bytes from `Compressed` as well as plain UTF-8 text, so
 * most bad files are made by editing readable text. For faults inside the content, `Body` supplies
 * a valid header and `Signed` a matching end line, so that the checksum does not refuse the file
 * first.
 */
using System.IO.Compression;
using System.Text;
using Knockabout.Platform.Replays;

namespace Knockabout.Platform.Tests.Replays;

/// <summary>The replay file: what goes in comes back exactly, and a file that is not a whole, unchanged recording is refused with one line.</summary>
public sealed class ReplayTextTests
{
    private static byte[] Compressed(Replay replay)
    {
        using var bytes = new MemoryStream();
        ReplayText.Write(replay, bytes);
        return bytes.ToArray();
    }

    private static Replay Read(byte[] bytes) => ReplayText.Read(new MemoryStream(bytes));

    /// <summary>
    /// The checksum covers everything before the end line. The end line fixes the run at 95 frames,
    /// so a body meant to get past that check must stay at or below frame 95.
    /// </summary>
    private static string Signed(string body) => body + $"end 95 {ReplayText.Checksum(body):x16}\n";

    [Fact]
    public void Every_kind_of_line_comes_back_as_it_was_written_to_the_last_bit()
    {
        var written = ReplaySamples.Everything();

        var read = Read(Compressed(written));

        // Compared as bits, because 1/60 has no exact binary form and must not drift when it goes
        // through decimal text.
        Assert.Equal(BitConverter.SingleToInt32Bits(written.FrameDelta), BitConverter.SingleToInt32Bits(read.FrameDelta));
        Assert.Equal(written.CheckpointInterval, read.CheckpointInterval);
        Assert.Equal(written.FrameCount, read.FrameCount);
        Assert.Equal(written.Header, read.Header);
        Assert.Equal(written.StartingValues, read.StartingValues);
        Assert.Equal(written.Inputs, read.Inputs);
        // Parts are joined into text so that checkpoints compare by content, including the order
        // of the parts.
        Assert.Equal(written.Checkpoints.Select(static c => (c.Frame, c.Total, string.Join(",", c.Parts))), read.Checkpoints.Select(static c => (c.Frame, c.Total, string.Join(",", c.Parts))));
        // Equality of floats hides the sign of zero; the bits do not.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(read.StartingValues[1].Float));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(read.Inputs[5].Change.Value));
        // Formatting both sides again also catches a difference that the typed comparisons above
        // would not see.
        Assert.Equal(ReplayText.Format(written), ReplayText.Format(read));
    }

    [Fact]
    public void A_checkpoint_line_holds_only_the_parts_that_changed_since_the_one_before()
    {
        var lines = ReplayText.Format(ReplaySamples.Everything()).Split('\n');

        // The first checkpoint has nothing before it and lists every part. Totals are padded to 16
        // hex digits and hashes to 4; spaces and percent signs in names are escaped.
        Assert.Contains("30 h 0123456789abcdef g.clock=0001 u.EnemyBrawler=0002 u.EnemyBrawler%20#2=0003 a.hit%20points=ffff", lines);
        // The first brawler kept its hash and is left out, while the second is gone and gets a
        // dash.
        Assert.Contains("60 h fedcba9876543210 g.clock=0004 a.hit%20points=0000 u.EnemyBrawler%20#2=-", lines);
        // An equals sign in a name is not escaped, so the hash is what follows the last one on the
        // line's entry.
        Assert.Contains("90 h 0000000000000000 g.clock=0005 u.Boss%20=%201%25=0009", lines);
    }

    public static TheoryData<string, Func<byte[]>, string> Refused => new()
    {
        { "another file", () => Encoding.UTF8.GetBytes("PNG and so on"), "is not a Knockabout replay" },
        { "an empty file", () => [], "is not a Knockabout replay" },
        { "a later format", () => Encoding.UTF8.GetBytes(ReplayText.Format(ReplaySamples.Everything()).Replace("knockabout-replay 1\n", "knockabout-replay 2\n")), "is a replay of format version 2; this build reads version 1 only" },
        { "the end line cut off", () => Encoding.UTF8.GetBytes(CutEndLine(ReplayText.Format(ReplaySamples.Everything()))), "ends before its end line: the file is cut short" },
        { "cut in the middle", () => Encoding.UTF8.GetBytes(ReplayText.Format(ReplaySamples.Everything())[..300]), "ends before its end line: the file is cut short" },
        { "a value edited", () => Encoding.UTF8.GetBytes(ReplayText.Format(ReplaySamples.Everything()).Replace("seed -17", "seed -18")), "was changed after it was recorded: its checksum does not match" },
        { "a frame edited", () => Encoding.UTF8.GetBytes(ReplayText.Format(ReplaySamples.Everything()).Replace("\n41 focus 0", "\n42 focus 0")), "was changed after it was recorded" },
        { "a compressed byte changed", () => Flip(Compressed(ReplaySamples.Everything()), 40), "" },
        { "the compressed file cut short", () => Compressed(ReplaySamples.Everything())[..200], "" },
        { "frames going back", () => Encoding.UTF8.GetBytes(Signed(Body("3 k J 1\n2 k J 0\n"))), "line 6: frame numbers must start at 1 and never go back" },
        { "an unknown key", () => Encoding.UTF8.GetBytes(Signed(Body("3 k Banana 1\n"))), "line 5: 'Banana' is not a Key" },
        { "a key by number", () => Encoding.UTF8.GetBytes(Signed(Body("3 k 12 1\n"))), "line 5: '12' is not a Key" },
        { "an axis that is not a number", () => Encoding.UTF8.GetBytes(Signed(Body("3 pa 0 LeftX NaN\n"))), "line 5: 'NaN' is not a finite number" },
        { "a pad slot that does not exist", () => Encoding.UTF8.GetBytes(Signed(Body("3 pc 4 1\n"))), "line 5: pad slot 4 does not exist" },
        { "a part removed that was never there", () => Encoding.UTF8.GetBytes(Signed(Body("60 h 0000000000000000 g.cash=-\n"))), "line 5: part 'cash' is removed but was never there" },
        { "an input before its frame's checkpoint", () => Encoding.UTF8.GetBytes(Signed(Body("60 h 0000000000000000\n60 k J 1\n"))), "line 6: an input lies before a checkpoint of its own frame" },
        { "a header among the frames", () => Encoding.UTF8.GetBytes(Signed(Body("3 k J 1\nseed 4\n"))), "line 6: header lines must come first" },
        { "a line past the end", () => Encoding.UTF8.GetBytes(Signed(Body("96 k J 1\n"))), "a line lies beyond the last frame" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_whole_unchanged_recording_is_refused_with_one_line(string what, Func<byte[]> bytes, string message)
    {
        var refusal = Assert.Throws<ReplayRefusedException>(() => Read(bytes()));

        // A fragment is enough, as the full message may carry more detail; the label tells which
        // row failed.
        Assert.True(refusal.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refusal.Message}");
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void Every_shorter_piece_of_a_compressed_file_is_refused()
    {
        var bytes = Compressed(ReplaySamples.Everything());
        // Starts at zero bytes and stops one short of the full length, which is the only length
        // that should be accepted.
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.Throws<ReplayRefusedException>(() => Read(bytes[..length]));
        }
    }

    [Fact]
    public void A_file_is_refused_with_its_name_and_written_whole_or_not_at_all()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-replay-").FullName;
        try
        {
            var path = Path.Combine(folder, "sub", "run.replay");
            // The "sub" folder does not exist yet, so writing has to create it. The search below
            // then shows that no temporary file stays behind after success.
            ReplayText.WriteFile(ReplaySamples.Everything(), path);
            Assert.Equal(95, ReplayText.ReadFile(path).FrameCount);
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, "sub"), "*.partial"));

            var missing = Path.Combine(folder, "none.replay");
            // A missing file must surface as a refusal that names the path, not as a bare
            // input/output exception.
            Assert.StartsWith($"'{missing}' cannot be read", Assert.Throws<ReplayRefusedException>(() => ReplayText.ReadFile(missing)).Message);
            // The same path now exists but holds only the first line, so the reader opens it and
            // fails on the content instead.
            File.WriteAllText(missing, "knockabout-replay 1\n");
            Assert.Equal($"'{missing}' ends before its end line: the file is cut short", Assert.Throws<ReplayRefusedException>(() => ReplayText.ReadFile(missing)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Decompressed_by_hand_the_file_still_plays()
    {
        var bytes = Compressed(ReplaySamples.Everything());
        using var plain = new MemoryStream();
        // The inner block closes the gzip stream before the collected plain bytes are read.
        using (var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
        {
            zip.CopyTo(plain);
        }

        Assert.Equal(95, Read(plain.ToArray()).FrameCount);
    }

    private static string Body(string frameLines) => "knockabout-replay 1\nframe-delta 0.016666668\ncheckpoints 60\nseed 1\n" + frameLines;

    /// <summary>
    /// Keeps the text up to and including the line break before the last line: "a\nend\n" becomes
    /// "a\n". What is left consists of whole lines, so only the missing end line can be at fault.
    /// </summary>
    private static string CutEndLine(string text) => text[..(text.TrimEnd('\n').LastIndexOf('\n') + 1)];

    /// <summary>
    /// Works on a copy, leaving the caller's array as it was. XOR with a non-zero mask is certain
    /// to change the byte; `at` must lie within the array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
