/*
 * Checks how enum member names become display labels. Split puts a space between a lower-case
 * letter and the capital after it; Of applies this to an enum value and caches the result. The
 * tests cover the rule on plain strings, its effect on real slider members, and the promise that a
 * repeated lookup returns the same string without allocating.
 */
using StoneAndFrost.Data;

namespace StoneAndFrost.Game.Tests.Data;

public class AttributeLabelsTests
{
    /// <summary>
    /// Each call is wrapped in a Func because Of is generic and the rows use different enum types;
    /// the theory then needs only one signature. The first letter keeps its case, as in "active
    /// Time".
    /// </summary>
    public static TheoryData<Func<string>, string> Members => new()
    {
        { () => AttributeLabels.Of(EnumHolder.RockSliders.MultiShot), "Multi Shot" },
        { () => AttributeLabels.Of(EnumHolder.RockSliders.FireRate), "Fire Rate" },
        { () => AttributeLabels.Of(EnumHolder.RockSliders.Damage), "Damage" },
        { () => AttributeLabels.Of(EnumHolder.IceShieldSliders.activeTime), "active Time" },
        { () => AttributeLabels.Of(EnumHolder.IceShieldSliders.healthRegen), "health Regen" },
        { () => AttributeLabels.Of(EnumHolder.IceShieldSliders.DamageReduction), "Damage Reduction" },
        { () => AttributeLabels.Of(EnumHolder.IceBallSliders.CriticalChance), "Critical Chance" },
        { () => AttributeLabels.Of(EnumHolder.IceSpikeSliders.SpikeCount), "Spike Count" },
        { () => AttributeLabels.Of(EnumHolder.BoneSliders.Pierce), "Pierce" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void MemberLabelSplitsBeforeEachCapitalAfterALowerCaseLetter(Func<string> label, string expected)
    {
        Assert.Equal(expected, label());
    }

    /// <summary>
    /// Only a lower-case letter directly before a capital causes a split. In "aBC" that happens
    /// once, in "x1Y" the digit prevents it, and in "already Spaced" the space does, so no second
    /// one is added.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("A", "A")]
    [InlineData("ABC", "ABC")]
    [InlineData("aBC", "a BC")]
    [InlineData("aBcD", "a Bc D")]
    [InlineData("x1Y", "x1Y")]
    [InlineData("already Spaced", "already Spaced")]
    [InlineData("oneTwoThreeFour", "one Two Three Four")]
    public void SplitMatchesTheLowerThenUpperRule(string name, string expected)
    {
        Assert.Equal(expected, AttributeLabels.Split(name));
    }

    [Fact]
    public void NothingToSplitReturnsTheSameString()
    {
        string name = "Damage";
        // Compares references, not text: a name without a split must come back without a copy.
        Assert.Same(name, AttributeLabels.Split(name));
    }

    [Fact]
    public void RepeatedLabelsAreCachedAndAllocateNothing()
    {
        string first = AttributeLabels.Of(EnumHolder.CloudSliders.Slow);
        // Warm up: the runtime allocates for its own bookkeeping on the first calls of a generic instantiation.
        for (int i = 0; i < 3; i++)
        {
            AttributeLabels.Of(EnumHolder.CloudSliders.Slow);
            AttributeLabels.Of(EnumHolder.BeeHiveSliders.FireRate);
        }
        // Counts only this thread's allocations, so other threads cannot disturb the result. The
        // difference is taken before the assertions, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = AttributeLabels.Of(EnumHolder.CloudSliders.Slow);
        string fireRate = AttributeLabels.Of(EnumHolder.BeeHiveSliders.FireRate);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal("Fire Rate", fireRate);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AValueOutsideTheEnumerationIsShownAsItsNumber()
    {
        // 7 names no member, so its text is the digit, which has nothing to split.
        Assert.Equal("7", AttributeLabels.Of((EnumHolder.RockSliders)7));
    }
}
