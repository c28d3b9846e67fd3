using System.Text.Json;
using System.Text.Json.Serialization;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;

namespace StoneAndFrost.Content.Loading;

/// <summary>The authored files' format: camelCase names, enums by member name, shop records by their public fields.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    IncludeFields = true,
    UseStringEnumConverter = true,
    WriteIndented = true,
    // The same leniency as the parse: deserialising an element re-reads its raw text, comments included.
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(Vec2JsonConverter)])]
[JsonSerializable(typeof(WeaponData))]
[JsonSerializable(typeof(EnemyData))]
[JsonSerializable(typeof(UpgPanelData))]
[JsonSerializable(typeof(MarketData))]
public sealed partial class ContentJsonContext : JsonSerializerContext
{
}
