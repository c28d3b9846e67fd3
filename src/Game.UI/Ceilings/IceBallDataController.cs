/*
 * Ties the IceBallSliders attributes to the ice ball record in the market data for the shared
 * base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class IceBallDataController : AttributeDataController<IceBallSliders, IceBallMarketData>
{
    protected override IceBallMarketData RecordOf(MarketData data) => data.IceBallMarketData;
}
