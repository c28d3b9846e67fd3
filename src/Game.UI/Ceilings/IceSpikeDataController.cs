/*
 * Ties the IceSpikeSliders attributes to the ice spike record in the market data for the shared
 * base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class IceSpikeDataController : AttributeDataController<IceSpikeSliders, IceSpikeMarketData>
{
    protected override IceSpikeMarketData RecordOf(MarketData data) => data.IceSpikeMarketData;
}
