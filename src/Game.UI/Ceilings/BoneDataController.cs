using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Ceilings;

public sealed class BoneDataController : AttributeDataController<BoneSliders, BoneMarketData>
{
    protected override BoneMarketData RecordOf(MarketData data) => data.BoneMarketData;

    // The pierce level sets how many bones fly at once, so players read it as multi-shot.
    public override string NameOf(BoneSliders attribute) => attribute == BoneSliders.Pierce ? "Multi Shot" : base.NameOf(attribute);
}
