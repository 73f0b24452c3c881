using System.Text.Json;
using System.Text.Json.Serialization;

namespace Knockabout.Content;

/// <summary>
/// Reads an enumeration value by its name only (case aside): a number, or a name the enumeration does not have, is
/// refused with the names it does have. The general enum reader would take "77" or 9999 and hand the game a key
/// that exists nowhere.
/// </summary>
internal sealed class NamedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && reader.GetString() is { } text)
        {
            foreach (var name in Names)
            {
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                {
                    return Enum.Parse<T>(name);
                }
            }
            throw new JsonException($"\"{Shorten(text)}\" is not a {typeof(T).Name} name (names: {string.Join(", ", Names)})");
        }
        throw new JsonException($"a {typeof(T).Name} is given by its name in quotes (names: {string.Join(", ", Names)})");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    // A runaway value is not repeated whole in the one error line.
    private static string Shorten(string text) => text.Length <= Check.NameLength ? text : text[..Check.NameLength] + "…";
}
