/*
 * Ties the IceShieldSliders attributes to the ice shield record in the market data for the shared
 * base.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class IceShieldDataController : AttributeDataController<IceShieldSliders, IceShieldMarketData>
{
    protected override IceShieldMarketData RecordOf(MarketData data) => data.IceShieldMarketData;
}
