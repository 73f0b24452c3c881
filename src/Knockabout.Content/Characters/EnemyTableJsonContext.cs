using System.Text.Json;
using System.Text.Json.Serialization;

namespace Knockabout.Content;

/// <summary>Reads the enemy table; unknown members are refused so a misspelt tuning value is reported, not ignored.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(EnemyTable))]
internal sealed partial class EnemyTableJsonContext : JsonSerializerContext
{
}
