/*
 * Sells ice golem upgrade steps: the inherited shop row draws and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceGolemAttributeSlots : AttributeSlots<IceGolemSliders, IceGolemMarketData>
{
    protected override IceGolemMarketData RecordOf(AttributesData data) => data.GetIceGolem();
}
