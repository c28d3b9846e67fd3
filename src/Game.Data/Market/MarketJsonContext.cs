using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Serialiser for the deep copy of the shop records: a text round trip copies every field and shares no list.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RockMarketData))]
[JsonSerializable(typeof(BoneMarketData))]
[JsonSerializable(typeof(LogMarketData))]
[JsonSerializable(typeof(BeeHiveMarketData))]
[JsonSerializable(typeof(InsectMarketData))]
[JsonSerializable(typeof(IceSpikeMarketData))]
[JsonSerializable(typeof(IceGolemMarketData))]
[JsonSerializable(typeof(IceTombMarketData))]
[JsonSerializable(typeof(IceBallMarketData))]
[JsonSerializable(typeof(CloudMarketData))]
[JsonSerializable(typeof(IceShieldMarketData))]
[JsonSerializable(typeof(PlayerMarketData))]
internal sealed partial class MarketJsonContext : JsonSerializerContext
{
}
