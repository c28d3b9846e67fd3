/*
 * Ties the IceGolemSliders attributes to the ice golem record in the market data for the shared
 * base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class IceGolemDataController : AttributeDataController<IceGolemSliders, IceGolemMarketData>
{
    protected override IceGolemMarketData RecordOf(MarketData data) => data.IceGolemMarketData;
}
