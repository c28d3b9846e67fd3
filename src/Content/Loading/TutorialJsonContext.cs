using System.Text.Json;
using System.Text.Json.Serialization;

namespace StoneAndFrost.Content.Loading;

/// <summary>The tutorial slides' format: the same conventions as the other authored files.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(TutorialSlidesData))]
public sealed partial class TutorialJsonContext : JsonSerializerContext
{
}
