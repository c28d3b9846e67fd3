/*
 * Sells cloud upgrade steps: the inherited shop row reads, prices and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceCloudAttributeSlots : AttributeSlots<CloudSliders, CloudMarketData>
{
    protected override CloudMarketData RecordOf(AttributesData data) => data.GetCloud();
}
