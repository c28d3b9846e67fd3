/*
 * Ties the CloudSliders attributes to the cloud record in the market data; the base does the rest.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class CloudDataController : AttributeDataController<CloudSliders, CloudMarketData>
{
    protected override CloudMarketData RecordOf(MarketData data) => data.CloudMarketData;
}
