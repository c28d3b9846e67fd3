/*
 * Sells ice ball upgrade steps: the inherited shop row draws and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceBallAttributeSlots : AttributeSlots<IceBallSliders, IceBallMarketData>
{
    protected override IceBallMarketData RecordOf(AttributesData data) => data.GetIceBallData();
}
