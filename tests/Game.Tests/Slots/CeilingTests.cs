/*
 * Checks the providers that tell a slider how far its attribute may be raised. Market starts a new
 * host and registers a MarketData through MarketDataManager, so it has to run before a provider is
 * built. A provider picks the maximum of its _attribute from that data on each GetValue and writes
 * the attribute's name to a child label.
 */
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Ceilings;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Slots;

public class CeilingTests
{
    private static MarketData Market()
    {
        _ = new HeadlessHost();
        var m = new MarketData();
        // The maxima set here all differ, so a provider that read the wrong field would return a
        // number that gives it away.
        m.RockData.MultiShotMaxSteps = 2;
        m.BoneMarketData.PierceMaxSteps = 4;
        m.IceBallMarketData.CritDmgMaxSteps = 5;
        m.IceBallMarketData.CritChanceMaxSteps = 6;
        m.IceShieldMarketData.ActiveTimeMaxSteps = 7;
        m.IceSpikeMarketData.SpikeCountMaxSteps = 3;
        new Entity("Market").AddComponent<MarketDataManager>(x => x._marketData = m);
        return m;
    }

    /// <summary>
    /// Builds one control with a provider of type T. The Name label is added before the provider,
    /// which needs it to write to, and the tuple is evaluated left to right, so the text is read
    /// after GetValue.
    /// </summary>
    private static (int value, string label) Read<T, TEnum, TRecord>(TEnum attribute)
        where T : AttributeDataController<TEnum, TRecord>, new()
        where TEnum : struct, Enum
        where TRecord : class, IWeaponMarketData
    {
        var e = new Entity("Control");
        var label = new Entity("Name", e).AddComponent<Label>();
        var provider = e.AddComponent<T>(p => p._attribute = attribute);
        return (provider.GetValue(), label.Text);
    }

    [Fact]
    public void Providers_read_their_attributes_ceiling_and_write_its_name()
    {
        Market();
        Assert.Equal((2, "Multi Shot"), Read<RockDataController, RockSliders, RockMarketData>(RockSliders.MultiShot));
        // The expected texts are the enum names split before capitals, which is why activeTime
        // keeps its small a; Pierce is the exception and shows as Multi Shot.
        Assert.Equal((4, "Multi Shot"), Read<BoneDataController, BoneSliders, BoneMarketData>(BoneSliders.Pierce));
        // Market leaves the bone's fire rate alone, so its ceiling is the record's initial 0.
        Assert.Equal((0, "Fire Rate"), Read<BoneDataController, BoneSliders, BoneMarketData>(BoneSliders.FireRate));
        Assert.Equal((5, "Critical Damage"), Read<IceBallDataController, IceBallSliders, IceBallMarketData>(IceBallSliders.CriticalDamage));
        Assert.Equal((6, "Critical Chance"), Read<IceBallDataController, IceBallSliders, IceBallMarketData>(IceBallSliders.CriticalChance));
        Assert.Equal((7, "active Time"), Read<IceShieldDataController, IceShieldSliders, IceShieldMarketData>(IceShieldSliders.activeTime));
        Assert.Equal((3, "Spike Count"), Read<IceSpikeDataController, IceSpikeSliders, IceSpikeMarketData>(IceSpikeSliders.SpikeCount));
    }

    [Fact]
    public void Every_call_reads_the_record_anew_so_a_purchase_raises_the_next_read()
    {
        MarketData m = Market();
        var provider = new Entity("Control").AddComponent<IceSpikeDataController>(p => p._attribute = IceSpikeSliders.SpikeCount);
        Assert.Equal(3, provider.GetValue());
        // The record is changed in place after a first read of 3; a provider that had kept its
        // number would still say 3 and not 5.
        m.IceSpikeMarketData.SpikeCountMaxSteps += 2;
        Assert.Equal(5, provider.GetValue());
        // A reset swaps in a fresh record; the provider follows it.
        m.ResetToDefault();
        Assert.Equal(m.IceSpikeMarketData.SpikeCountMaxSteps, provider.GetValue());
    }

    [Fact]
    public void An_attribute_outside_its_enumeration_keeps_the_last_value()
    {
        Market();
        var provider = new Entity("Control").AddComponent<RockDataController>(p => p._attribute = RockSliders.MultiShot);
        // This read gives the provider a last value to keep; the undefined 9 below then matches no
        // attribute.
        Assert.Equal(2, provider.GetValue());
        provider._attribute = (RockSliders)9;
        Assert.Equal(2, provider.GetValue());
    }
}
