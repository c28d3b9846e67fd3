/*
 * Sells ice tomb upgrade steps: the inherited shop row draws and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceTombAttributeSlots : AttributeSlots<IceTombSliders, IceTombMarketData>
{
    protected override IceTombMarketData RecordOf(AttributesData data) => data.GetIceTomb();
}
