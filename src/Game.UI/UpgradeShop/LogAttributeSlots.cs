/*
 * Sells log upgrade steps: the inherited shop row draws and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class LogAttributeSlots : AttributeSlots<LogSliders, LogMarketData>
{
    protected override LogMarketData RecordOf(AttributesData data) => data.GetLogData();
}
