using System.Security.Cryptography;
using System.Text;

namespace Knockabout.Content;

/// <summary>
/// Which data the game runs on: 16 hex digits of a SHA-256 over the name and text of every shipped data file, in
/// name order. A recorded run only replays on the content it was recorded with.
/// </summary>
public static class ContentVersion
{
    private static readonly Lazy<string> Shipped = new(() => Of(DataFiles.Shipped));

    /// <summary>The version of the data files this build ships.</summary>
    public static string Current => Shipped.Value;

    /// <summary>The version of <paramref name="files"/>: any file that differs from the shipped one changes it.</summary>
    public static string Of(DataFiles files)
    {
        var all = new StringBuilder();
        foreach (var name in DataFiles.ShippedNames)
        {
            var text = files.Read(name);
            all.Append(name).Append('\n').Append(text.Length).Append('\n').Append(text);
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())).AsSpan(0, 8));
    }
}
