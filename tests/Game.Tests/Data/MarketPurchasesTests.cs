/*
 * Checks that purchases, saved as one count per key in Prefs, are replayed correctly onto authored
 * market data. Replayed does the work in a fixed order: create the host, write the counts, build
 * the data with Authored, then call MarketPurchases.Apply, which raises ceilings, health and
 * energy in place. The expected numbers follow from the values in Authored, so changing those
 * changes most results here.
 */
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Data;

public class MarketPurchasesTests
{
    /// <summary>Every weapon attribute at ceiling 3 with five prices; the spike count at 2 with one; four chapters.</summary>
    private static MarketData Authored()
    {
        var m = new MarketData();
        // ERROR doubles as the number of weapons, so it has to be numbered directly after the last
        // of them for this loop to reach them all.
        for (int w = 0; w < (int)WeaponName.ERROR; w++)
        {
            IWeaponMarketData record = m.GetWeaponRecord((WeaponName)w)!;
            for (int a = 0; a < record.AttributeCount; a++)
            {
                record.SetMaxSteps(a, 3);
                record.GetCosts(a)!.AddRange([10, 20, 30, 40, 50]);
            }
        }
        // Replaces what the loop has just written for this attribute, so it must stay after the
        // loop.
        m.IceSpikeMarketData.SpikeCountMaxSteps = 2;
        m.IceSpikeMarketData.SpikeCountCosts = [15];
        for (int c = 0; c < 4; c++)
        {
            m.PlayerMarketData.Add(new PlayerMarketData
            {
                MaxHealth = 100 + 10 * c,
                MaxEnergy = 10 + c,
                HealthCosts = [5, 6, 7],
                EnergyCosts = [8, 9],
            });
        }
        return m;
    }

    private static MarketData Replayed(params (string key, int count)[] saved)
    {
        // The host is created for its set-up alone and goes first; the counts are then written to
        // the static Prefs, where Apply looks for them.
        _ = new HeadlessHost();
        foreach (var (key, count) in saved) Prefs.SetInt(key, count);
        MarketData m = Authored();
        MarketPurchases.Apply(m);
        return m;
    }

    [Fact]
    public void Keys_are_the_weapon_and_attribute_names_saved_files_hold()
    {
        // The keys are spelled out because they are built from enum member names, letter case
        // included, as activeTime shows. Renaming a member would change its key, and purchases
        // already saved under the old one would no longer be found.
        Assert.Equal("Shop.ROCK.Damage", MarketPurchases.AttributeKey(WeaponName.ROCK, (int)RockSliders.Damage));
        Assert.Equal("Shop.ICESPIKE.SpikeCount", MarketPurchases.AttributeKey(WeaponName.ICESPIKE, (int)IceSpikeSliders.SpikeCount));
        Assert.Equal("Shop.ICESHIELD.activeTime", MarketPurchases.AttributeKey(WeaponName.ICESHIELD, (int)IceShieldSliders.activeTime));
        Assert.Equal("Shop.Hero.One.Health", MarketPurchases.HealthKey(Chapter.One));
        Assert.Equal("Shop.Hero.Four.Energy", MarketPurchases.EnergyKey(Chapter.Four));
    }

    [Fact]
    public void Saved_counts_replay_onto_the_authored_record_by_the_shops_rules()
    {
        MarketData m = Replayed(
            (MarketPurchases.AttributeKey(WeaponName.ROCK, (int)RockSliders.Range), 2),
            (MarketPurchases.AttributeKey(WeaponName.ICESPIKE, (int)IceSpikeSliders.SpikeCount), 3),
            (MarketPurchases.HealthKey(Chapter.Two), 1),
            (MarketPurchases.EnergyKey(Chapter.Four), 2));

        // The ceiling starts at 3 and each purchase adds one level and moves to the next price, so
        // two give 5 and index 2. The spike count starts at 2 and ends at 2 + 3 × 2 = 8.
        Assert.Equal((5, 2), (m.RockData.RangeMaxSteps, m.RockData.RageLevelIndex));
        Assert.Equal((3, 0), (m.RockData.DamageMaxSteps, m.RockData.DamageLevelIndex));
        // Two levels a purchase, the price index never moving.
        Assert.Equal((8, 0), (m.IceSpikeMarketData.SpikeCountMaxSteps, m.IceSpikeMarketData.SpikeCountLevelIndex));
        // Chapter Two is index 1: its 110 health grows by 20 for the one purchase. Chapter Four
        // starts with 13 energy and gains 1 for each of two.
        Assert.Equal((130, 1), (m.PlayerMarketData[1].MaxHealth, m.PlayerMarketData[1].HealthLevelIndex));
        Assert.Equal((100, 0), (m.PlayerMarketData[0].MaxHealth, m.PlayerMarketData[0].HealthLevelIndex));
        Assert.Equal((15, 2), (m.PlayerMarketData[3].MaxEnergy, m.PlayerMarketData[3].EnergyLevelIndex));
    }

    [Fact]
    public void Counts_past_what_the_record_sells_stop_where_it_ends()
    {
        // Each saved count is larger than what can be sold. Bone's curve stops after four steps,
        // at 3 + 4 = 7.
        MarketData m = Replayed(
            (MarketPurchases.AttributeKey(WeaponName.BONE, (int)BoneSliders.Curve), 99),
            (MarketPurchases.AttributeKey(WeaponName.ICESPIKE, (int)IceSpikeSliders.SpikeCount), int.MaxValue),
            (MarketPurchases.HealthKey(Chapter.One), 50),
            (MarketPurchases.EnergyKey(Chapter.One), 7));

        // Four steps, although five prices are listed.
        Assert.Equal((7, 4), (m.BoneMarketData.CurveMaxSteps, m.BoneMarketData.CurveLevelIndex));
        // The price index of this attribute does not move, so only the level limit can stop it;
        // the huge count must neither overflow nor push the ceiling past that limit.
        Assert.Equal(ShopRules.MaxAttributeLevel, m.IceSpikeMarketData.SpikeCountMaxSteps);
        // The price lists set the end here: three health prices give 100 + 3 × 20 = 160, and two
        // energy prices give 10 + 2 = 12.
        Assert.Equal((160, 3), (m.PlayerMarketData[0].MaxHealth, m.PlayerMarketData[0].HealthLevelIndex));
        Assert.Equal((12, 2), (m.PlayerMarketData[0].MaxEnergy, m.PlayerMarketData[0].EnergyLevelIndex));
    }

    [Fact]
    public void A_save_without_purchases_buys_nothing_and_a_reset_forgets_them()
    {
        // An amount of diamonds is saved but no purchase, so Apply has to leave the data equal to
        // a set it never touched.
        MarketData fresh = Replayed((StoneAndFrost.Data.CurrenciesData.DiamondKey, 500));
        MarketData authored = Authored();
        Assert.Equal(Summary(authored), Summary(fresh));

        Prefs.SetInt(MarketPurchases.AttributeKey(WeaponName.LOG, (int)LogSliders.Push), 2);
        Prefs.SetInt(MarketPurchases.EnergyKey(Chapter.Three), 1);
        // Removes the purchase keys only: the diamonds saved at the start must still be there
        // afterwards.
        MarketPurchases.Reset();
        Assert.False(Prefs.HasKey(MarketPurchases.AttributeKey(WeaponName.LOG, (int)LogSliders.Push)));
        Assert.False(Prefs.HasKey(MarketPurchases.EnergyKey(Chapter.Three)));
        Assert.Equal(500, Prefs.GetInt(StoneAndFrost.Data.CurrenciesData.DiamondKey));
    }

    // Every ceiling and count of every record and chapter, in one line to compare.
    private static string Summary(MarketData m)
    {
        // An attribute with ceiling 3 and no purchases adds a piece such as "0.0:3/0;", that is
        // weapon, attribute, ceiling and price index. Prices are left out, so a changed price list
        // would not show.
        var text = new System.Text.StringBuilder();
        for (int w = 0; w < (int)WeaponName.ERROR; w++)
        {
            IWeaponMarketData r = m.GetWeaponRecord((WeaponName)w)!;
            for (int a = 0; a < r.AttributeCount; a++) text.Append($"{w}.{a}:{r.GetMaxSteps(a)}/{r.GetLevelIndex(a)};");
        }
        foreach (PlayerMarketData p in m.PlayerMarketData) text.Append($"{p.MaxHealth}/{p.HealthLevelIndex}/{p.MaxEnergy}/{p.EnergyLevelIndex};");
        return text.ToString();
    }
}
