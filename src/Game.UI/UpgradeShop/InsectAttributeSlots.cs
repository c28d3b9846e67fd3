/*
 * Sells insect upgrade steps: the inherited shop row reads, prices and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class InsectAttributeSlots : AttributeSlots<InsectSliders, InsectMarketData>
{
    protected override InsectMarketData RecordOf(AttributesData data) => data.GetInsectData();
}
