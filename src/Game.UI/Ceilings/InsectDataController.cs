/*
 * Ties the InsectSliders attributes to the insect record in the market data; the base does the
 * rest.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class InsectDataController : AttributeDataController<InsectSliders, InsectMarketData>
{
    protected override InsectMarketData RecordOf(MarketData data) => data.InsectMarketData;
}
