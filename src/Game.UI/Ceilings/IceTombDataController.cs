/*
 * Ties the IceTombSliders attributes to the ice tomb record in the market data for the shared
 * base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class IceTombDataController : AttributeDataController<IceTombSliders, IceTombMarketData>
{
    protected override IceTombMarketData RecordOf(MarketData data) => data.IceTombMarketData;
}
