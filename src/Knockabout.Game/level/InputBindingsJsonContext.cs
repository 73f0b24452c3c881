using System.Text.Json.Serialization;

namespace Knockabout.Game;

/// <summary>Reads and writes the bindings file: enum values by name, unknown members refused so a typo is reported, not ignored.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    WriteIndented = true)]
[JsonSerializable(typeof(InputBindings))]
internal sealed partial class InputBindingsJsonContext : JsonSerializerContext
{
}
