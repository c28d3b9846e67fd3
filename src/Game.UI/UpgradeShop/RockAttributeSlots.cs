/*
 * Sells rock upgrade steps: the inherited shop row reads, prices and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class RockAttributeSlots : AttributeSlots<RockSliders, RockMarketData>
{
    protected override RockMarketData RecordOf(AttributesData data) => data.GetRockData();
}
