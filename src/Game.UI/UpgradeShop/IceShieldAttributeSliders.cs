/*
 * Sells ice shield upgrade steps: the inherited shop row reads, prices and buys against this
 * record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceShieldAttributeSliders : AttributeSlots<IceShieldSliders, IceShieldMarketData>
{
    protected override IceShieldMarketData RecordOf(AttributesData data) => data.GetIceShield();
}
