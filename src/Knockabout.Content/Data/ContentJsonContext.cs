using System.Text.Json;
using System.Text.Json.Serialization;

namespace Knockabout.Content;

/// <summary>
/// Reads every tuning file; unknown members are refused so a misspelt field is reported, not ignored. The files are
/// only ever read, so only the readers' metadata is generated: no writers, and no encoded member names for them, whose
/// setting up had been a good part of the first read.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(ArenaLayout))]
[JsonSerializable(typeof(AudioTable))]
[JsonSerializable(typeof(EffectsTable))]
[JsonSerializable(typeof(EnemyTable))]
[JsonSerializable(typeof(PlayerTuning))]
[JsonSerializable(typeof(PropTable))]
[JsonSerializable(typeof(WeaponTable))]
[JsonSerializable(typeof(ShopTable))]
[JsonSerializable(typeof(WebLinks))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
