/*
 * Ties the LogSliders attributes to the log record in the market data for the shared base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class LogDataController : AttributeDataController<LogSliders, LogMarketData>
{
    protected override LogMarketData RecordOf(MarketData data) => data.LogMarketData;
}
