using System.Text.Json;
using System.Text.Json.Serialization;

namespace Knockabout.Content;

/// <summary>Reads the player's tuning; unknown members are refused so a misspelt field is reported, not ignored.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(PlayerTuning))]
internal sealed partial class PlayerTuningJsonContext : JsonSerializerContext
{
}
