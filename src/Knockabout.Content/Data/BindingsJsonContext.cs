using System.Text.Json;
using System.Text.Json.Serialization;
using Knockabout.Platform.Input;

namespace Knockabout.Content;

/// <summary>Reads and writes the key-bindings file: keys and buttons by name only, unknown members refused so a typo is reported, not ignored.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    WriteIndented = true,
    Converters = [typeof(NamedEnumConverter<Key>), typeof(NamedEnumConverter<GamepadButton>), typeof(NamedEnumConverter<GamepadAxis>)])]
[JsonSerializable(typeof(InputBindings))]
internal sealed partial class BindingsJsonContext : JsonSerializerContext
{
}
