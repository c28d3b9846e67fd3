/*
 * Sells bone upgrade steps: the inherited shop row reads, prices and buys against this record.
 */
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

public sealed class BoneAttributeSlots : AttributeSlots<BoneSliders, BoneMarketData>
{
    protected override BoneMarketData RecordOf(AttributesData data) => data.GetBoneData();
}
