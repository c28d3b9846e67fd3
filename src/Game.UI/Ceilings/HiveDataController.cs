/*
 * Ties the BeeHiveSliders attributes to the hive record in the market data; the base does the
 * rest.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class HiveDataController : AttributeDataController<BeeHiveSliders, BeeHiveMarketData>
{
    protected override BeeHiveMarketData RecordOf(MarketData data) => data.BeeHiveMarketData;
}
