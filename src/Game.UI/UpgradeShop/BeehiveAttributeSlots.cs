/*
 * Sells beehive upgrade steps: the inherited shop row reads, prices and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class BeehiveAttributeSlots : AttributeSlots<BeeHiveSliders, BeeHiveMarketData>
{
    protected override BeeHiveMarketData RecordOf(AttributesData data) => data.GetBeehiveData();
}
