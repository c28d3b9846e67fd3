/*
 * Sells ice spike upgrade steps: the inherited shop row draws and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class IceSpikeAttributeSlots : AttributeSlots<IceSpikeSliders, IceSpikeMarketData>
{
    protected override IceSpikeMarketData RecordOf(AttributesData data) => data.GetIceSpike();
}
