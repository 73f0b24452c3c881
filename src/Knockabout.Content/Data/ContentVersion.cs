using System.Security.Cryptography;
using System.Text;

namespace Knockabout.Content;

/// <summary>
/// Which data the game runs on: 16 hex digits of a SHA-256 over the name and text of every shipped data file and of
/// every level file beside the executable (a missing one counts as missing), in name order. A recorded run only
/// replays on the content it was recorded with. The level files are read afresh at every level start, so the version
/// is taken afresh each time it is asked for too.
/// </summary>
public static class ContentVersion
{
    /// <summary>The version of the data files this build runs on now.</summary>
    public static string Current => Of(DataFiles.Shipped);

    /// <summary>The version of <paramref name="files"/>: any file that differs from the shipped one changes it.</summary>
    public static string Of(DataFiles files)
    {
        var all = new StringBuilder();
        foreach (var name in DataFiles.ShippedNames)
        {
            Append(all, name, files.Read(name));
        }
        for (var level = 1; level <= GameStart.LevelCount; level++)
        {
            var name = GameLevels.FileName(level);
            string? text;
            try
            {
                text = files.ReadPlain(name);
            }
            catch (InvalidDataException)
            {
                text = null;
            }
            Append(all, name, text);
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())).AsSpan(0, 8));
    }

    private static void Append(StringBuilder all, string name, string? text)
    {
        all.Append(name).Append('\n');
        if (text is null)
        {
            all.Append("missing\n");
            return;
        }
        all.Append(text.Length).Append('\n').Append(text);
    }
}
