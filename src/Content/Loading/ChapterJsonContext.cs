using System.Text.Json;
using System.Text.Json.Serialization;

namespace StoneAndFrost.Content.Loading;

/// <summary>The chapter files' format: the same conventions as the other authored files.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ChapterData))]
public sealed partial class ChapterJsonContext : JsonSerializerContext
{
}
