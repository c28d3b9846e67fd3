/*
 * Ties the RockSliders attributes to the rock record, whose property is RockData, without "Market"
 * in its name.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class RockDataController : AttributeDataController<RockSliders, RockMarketData>
{
    protected override RockMarketData RecordOf(MarketData data) => data.RockData;
}
