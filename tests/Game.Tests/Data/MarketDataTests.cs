/*
 * Covers the market records: cloning them, restoring their saved defaults, and reaching their
 * attributes by index. The clone and attribute tests read the public instance fields through
 * reflection, so a field added to a listed record is checked without touching the tests. The reset
 * tests work on the data from Sample, change it the way a purchase would, and compare after
 * ResetToDefault. Weapon loops cast 0 up to WeaponCount to the weapon enum, which ties the enum's
 * numbering to the records.
 */
using System.Reflection;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;

namespace StoneAndFrost.Game.Tests.Data;

public class MarketDataTests
{
    /// <summary>
    /// Listed by hand: a new record type is left out of the clone test until it is added here.
    /// </summary>
    private static readonly Type[] _recordTypes =
    [
        typeof(RockMarketData), typeof(BoneMarketData), typeof(LogMarketData), typeof(BeeHiveMarketData),
        typeof(InsectMarketData), typeof(IceSpikeMarketData), typeof(IceGolemMarketData), typeof(IceTombMarketData),
        typeof(IceBallMarketData), typeof(CloudMarketData), typeof(IceShieldMarketData), typeof(PlayerMarketData),
    ];

    public static TheoryData<Type> RecordTypes => new(_recordTypes);

    /// <summary>Every int field gets a distinct value and every list distinct prices, so a missed field shows.</summary>
    private static object Filled(Type type, int seed)
    {
        object record = Activator.CreateInstance(type)!;
        int n = seed;
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // An int takes one number and a list takes four, so with seed 100 an int, a list and
            // another int would hold 100, then 101 to 104, then 105. Another field type throws,
            // because left at its default it would compare equal even if the clone skipped it.
            if (f.FieldType == typeof(int)) f.SetValue(record, n++);
            else if (f.FieldType == typeof(List<int>)) f.SetValue(record, new List<int> { n++, n++, n++, n++ });
            else throw new InvalidOperationException($"{type.Name}.{f.Name} has a type the test does not fill");
        }
        return record;
    }

    /// <summary>
    /// Clone is generic and the record type is known only at run time, so the method is closed over
    /// that type here; the caller then invokes it with a null target because it is static.
    /// </summary>
    private static MethodInfo CloneOf(Type type) =>
        typeof(MarketData).GetMethod(nameof(MarketData.Clone))!.MakeGenericMethod(type);

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void CloneCopiesEveryFieldAndSharesNoList(Type type)
    {
        object source = Filled(type, 100);
        object copy = CloneOf(type).Invoke(null, [source])!;

        Assert.NotSame(source, copy);
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? a = f.GetValue(source), b = f.GetValue(copy);
            if (a is List<int> list)
            {
                // Both checks are needed: equal contents alone would also pass for a shared list,
                // and then a price changed on the copy would change the source.
                Assert.NotSame(list, b);
                Assert.Equal(list, (List<int>)b!);
            }
            else
            {
                Assert.Equal(a, b);
            }
        }
    }

    [Fact]
    public void ResetOnAFreshAssetKeepsItsValues()
    {
        // No defaults have been saved at this point, so the reset has to take the present values
        // as the defaults. Restoring from an empty snapshot would wipe the authored numbers
        // instead.
        MarketData market = Sample();
        market.ResetToDefault();

        Assert.True(market.HasDefaults);
        Assert.Equal(3, market.RockData.DamageMaxSteps);
        Assert.Equal(new[] { 10, 20, 30, 40 }, market.RockData.DamageCosts);
        Assert.Equal(100, market.PlayerMarketData[0].MaxHealth);
    }

    [Fact]
    public void ResetAfterPurchasesRestoresEveryWeaponAndEveryChapter()
    {
        MarketData market = Sample();
        // Must come before the purchases below: without saved defaults the reset would adopt the
        // purchased values and keep them.
        market.SaveDefault();
        var authored = new int[WeaponData.WeaponCount];
        for (int w = 0; w < WeaponData.WeaponCount; w++)
        {
            IWeaponMarketData record = market.GetWeaponRecord((EnumHolder.WeaponName)w)!;
            authored[w] = record.GetMaxSteps(0);
            // A purchase: one more step, the next price.
            record.SetMaxSteps(0, authored[w] + 1);
            record.SetLevelIndex(0, 1);
            // Changes the live list in place, which would reach the defaults too if the snapshot
            // held the same list object.
            record.GetCosts(0)!.Add(999);
        }
        foreach (PlayerMarketData p in market.PlayerMarketData)
        {
            p.MaxHealth += 20;
            p.HealthLevelIndex++;
        }

        market.ResetToDefault();

        for (int w = 0; w < WeaponData.WeaponCount; w++)
        {
            // The record is fetched anew instead of kept from the first loop, so the check reads
            // what the market holds after the reset.
            IWeaponMarketData record = market.GetWeaponRecord((EnumHolder.WeaponName)w)!;
            Assert.Equal(authored[w], record.GetMaxSteps(0));
            Assert.Equal(0, record.GetLevelIndex(0));
            Assert.DoesNotContain(999, record.GetCosts(0)!);
        }
        for (int c = 0; c < 4; c++)
        {
            // Chapter 2 was authored with 100 + 10 × 2 = 120, stood at 140 after the purchase, and
            // must be back at 120.
            Assert.Equal(100 + 10 * c, market.PlayerMarketData[c].MaxHealth);
            Assert.Equal(0, market.PlayerMarketData[c].HealthLevelIndex);
        }
    }

    [Fact]
    public void ChangingARestoredRecordLeavesTheSavedDefaultsIntact()
    {
        MarketData market = Sample();
        // This first reset also saves the defaults, which the edits below must not reach.
        market.ResetToDefault();

        // The three edits go one level deeper each way: a price inside a weapon's list, a
        // chapter's whole price list, and the chapter list itself. If the reset had handed out the
        // saved objects instead of copies, the second reset would bring the damage back.
        market.RockData.DamageCosts[0] = 1;
        market.PlayerMarketData[2].EnergyCosts.Clear();
        // Removed last, because removing it earlier would shift the chapters and index 2 would
        // mean another one.
        market.PlayerMarketData.RemoveAt(0);
        market.ResetToDefault();

        Assert.Equal(10, market.RockData.DamageCosts[0]);
        Assert.Equal(4, market.PlayerMarketData.Count);
        Assert.Equal(new[] { 5, 6 }, market.PlayerMarketData[2].EnergyCosts);
    }

    [Fact]
    public void EveryWeaponHasItsOwnRecordAndErrorHasNone()
    {
        var market = new MarketData();
        var seen = new HashSet<IWeaponMarketData>();
        for (int w = 0; w < WeaponData.WeaponCount; w++)
        {
            IWeaponMarketData record = market.GetWeaponRecord((EnumHolder.WeaponName)w)!;
            Assert.Equal((EnumHolder.WeaponName)w, record.Weapon);
            // Add returns false for a record already in the set, so two weapons answering with the
            // same record fail here.
            Assert.True(seen.Add(record));
        }
        Assert.Null(market.GetWeaponRecord(EnumHolder.WeaponName.ERROR));
    }

    /// <summary>
    /// Pairs each weapon with the enum whose values serve as its attribute indices; its number of
    /// members must equal the record's AttributeCount.
    /// </summary>
    public static TheoryData<EnumHolder.WeaponName, Type> WeaponAttributes => new()
    {
        { EnumHolder.WeaponName.ROCK, typeof(EnumHolder.RockSliders) },
        { EnumHolder.WeaponName.BONE, typeof(EnumHolder.BoneSliders) },
        { EnumHolder.WeaponName.LOG, typeof(EnumHolder.LogSliders) },
        { EnumHolder.WeaponName.BEEHIVE, typeof(EnumHolder.BeeHiveSliders) },
        { EnumHolder.WeaponName.INSECT, typeof(EnumHolder.InsectSliders) },
        { EnumHolder.WeaponName.ICESPIKE, typeof(EnumHolder.IceSpikeSliders) },
        { EnumHolder.WeaponName.ICEGOLEM, typeof(EnumHolder.IceGolemSliders) },
        { EnumHolder.WeaponName.ICETOMB, typeof(EnumHolder.IceTombSliders) },
        { EnumHolder.WeaponName.ICEBALL, typeof(EnumHolder.IceBallSliders) },
        { EnumHolder.WeaponName.CLOUD, typeof(EnumHolder.CloudSliders) },
        { EnumHolder.WeaponName.ICESHIELD, typeof(EnumHolder.IceShieldSliders) },
    };

    [Theory]
    [MemberData(nameof(WeaponAttributes))]
    public void AttributeAccessReachesTheNamedFieldsInEnumerationOrder(EnumHolder.WeaponName weapon, Type sliders)
    {
        IWeaponMarketData record = new MarketData().GetWeaponRecord(weapon)!;
        Type type = record.GetType();
        Assert.Equal(Enum.GetValues(sliders).Length, record.AttributeCount);

        // The ceilings are the record's first fields, one per attribute in enumeration order.
        FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var names = new HashSet<string>();
        for (int a = 0; a < record.AttributeCount; a++)
        {
            MarketAttributeFields f = record.GetFieldNames(a);
            Assert.Equal(fields[a].Name, f.MaxSteps);
            // The single & evaluates all three calls, so all three names enter the set even when
            // one is a repeat. Since the set lives across the loop, a field used by two attributes
            // is caught as well.
            Assert.True(names.Add(f.MaxSteps) & names.Add(f.Costs) & names.Add(f.LevelIndex));

            // Ceiling and level index get different numbers, 42 and 62 for attribute 2, so a
            // mix-up between the two or with a neighbour shows. They are read back both from the
            // named field and through the getter, which proves that both reach the same storage.
            record.SetMaxSteps(a, 40 + a);
            record.SetLevelIndex(a, 60 + a);
            Assert.Equal(40 + a, type.GetField(f.MaxSteps)!.GetValue(record));
            Assert.Equal(60 + a, type.GetField(f.LevelIndex)!.GetValue(record));
            // GetCosts hands out the live list itself; Sample relies on that when it adds prices
            // through it.
            Assert.Same(type.GetField(f.Costs)!.GetValue(record), record.GetCosts(a));
            Assert.Equal(40 + a, record.GetMaxSteps(a));
            Assert.Equal(60 + a, record.GetLevelIndex(a));
        }

        // The first index past the end and -1 are the two edges. Setters ignore them, number
        // getters answer 0 and GetCosts answers null, so none of them throws.
        int outside = record.AttributeCount;
        record.SetMaxSteps(outside, 5);
        record.SetLevelIndex(-1, 5);
        Assert.Equal(0, record.GetMaxSteps(outside));
        Assert.Equal(0, record.GetLevelIndex(-1));
        Assert.Null(record.GetCosts(outside));
        foreach (FieldInfo f in fields)
        {
            // Nothing else in the test stores a 5, so finding one would mean an out-of-range write
            // landed in some field.
            Assert.NotEqual(5, f.GetValue(record));
        }
    }

    /// <summary>
    /// Gives each weapon attribute a ceiling of 3 and four prices, and adds four chapters with
    /// health 100, 110, 120 and 130. Level indices stay at 0 and no defaults are saved, so a test
    /// decides itself when the snapshot is taken.
    /// </summary>
    private static MarketData Sample()
    {
        var market = new MarketData();
        for (int w = 0; w < WeaponData.WeaponCount; w++)
        {
            IWeaponMarketData record = market.GetWeaponRecord((EnumHolder.WeaponName)w)!;
            for (int a = 0; a < record.AttributeCount; a++)
            {
                record.SetMaxSteps(a, 3);
                record.GetCosts(a)!.AddRange([10, 20, 30, 40]);
            }
        }
        for (int c = 0; c < 4; c++)
        {
            market.PlayerMarketData.Add(new PlayerMarketData
            {
                MaxHealth = 100 + 10 * c,
                MaxEnergy = 10,
                HealthCosts = [1, 2],
                EnergyCosts = [5, 6],
            });
        }
        return market;
    }
}
