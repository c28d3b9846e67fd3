/*
 * Checks the data files the game ships with, so that an edit to them that loads but spoils the
 * game still fails a test. Each test loads the assets through Shipped and then looks at one side
 * of them: completeness, names and movement, growth per level and chapter, card rarities, or the
 * opening balance. Most compare records with each other or with the enums, so values can be tuned
 * freely as long as these relations hold. The last test also changes the loaded market data, to
 * try the reset.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Loading;

public class ShippedDataTests
{
    /// <summary>
    /// Reads the default directory rather than a fixture's, so the tests see the real values.
    /// </summary>
    private static GameAssets Shipped() => GameAssets.Load(GameAssets.DefaultDirectory);

    [Fact]
    public void ShippedFilesLoadWithAnEntryForEverythingTheGameLooksUp()
    {
        GameAssets assets = Shipped();

        Assert.Equal(WeaponData.WeaponCount, assets.WeaponData.Weapons.Count);
        Assert.Equal(EnemyData.ClassCount, assets.EnemyData.Enemies.Count);
        foreach (EnemyClass c in Enum.GetValues<EnemyClass>())
        {
            // Every class is resolved at every level, so a gap at a single level is found.
            for (int level = 0; level < EnemyData.LevelCount; level++)
            {
                Assert.True(assets.EnemyData.Resolve(c, level).MaxHealth > 0);
            }
        }
        foreach (UpgradeCards kind in Enum.GetValues<UpgradeCards>())
        {
            Assert.NotNull(assets.UpgPanelData.Find(kind));
        }
        Assert.Equal(4, assets.MarketData.PlayerMarketData.Count);
        // Vectors come through their own reader.
        Assert.NotEqual(0f, assets.WeaponData.Get(WeaponName.LOG).BounceCenter.Y);
    }

    [Fact]
    public void EnemiesAreNamedAfterTheirClassSoOnlyTheFlierSwoops()
    {
        EnemyData enemies = Shipped().EnemyData;
        foreach (EnemyClass c in Enum.GetValues<EnemyClass>())
        {
            // The record at a class's place must carry that class's name, which catches records
            // listed in the wrong order.
            Assert.Equal(c.ToString(), enemies.Get(c).Name);
        }
        Assert.Equal(EnMoveTypes.PingPong, enemies.Get(EnemyClass.Flying).MoveType);
        Assert.Equal(EnMoveTypes.Bounce, enemies.Get(EnemyClass.Bounce).MoveType);
        Assert.Equal((EnemyAttackTypes.Dropper, EnMoveTypes.Dropper),
            (enemies.Get(EnemyClass.Dropper).AttackType, enemies.Get(EnemyClass.Dropper).MoveType));
    }

    [Fact]
    public void EnemiesGetTougherWithEveryLevel()
    {
        foreach (Enemy e in Shipped().EnemyData.Enemies)
        {
            // Starts at 1 because each level is compared with the one before. Health must rise
            // strictly, while damage may stay level.
            for (int l = 1; l < e.LevelStats.Count; l++)
            {
                Assert.True(e.LevelStats[l].MaxHealth > e.LevelStats[l - 1].MaxHealth, $"{e.Name} health at level {l}");
                Assert.True(e.LevelStats[l].Damage >= e.LevelStats[l - 1].Damage, $"{e.Name} damage at level {l}");
            }
            // Guards against growth that is steady but tiny: 100 hit points at level 0 need at
            // least 300 at level 9.
            Assert.True(e.LevelStats[9].MaxHealth >= 3 * e.LevelStats[0].MaxHealth, $"{e.Name} grows too little");
        }
    }

    [Fact]
    public void TheRockAtItsStartingCeilingsHandlesChapterOneInfantry()
    {
        GameAssets assets = Shipped();
        Weapon rock = assets.WeaponData.Get(WeaponName.ROCK);
        RockMarketData ceilings = assets.MarketData.RockData;
        // A run's levels stop at the bought ceilings; damage scales as base + base x level / 9.
        float damage = rock.BaseDamage + rock.BaseDamage * ceilings.DamageMaxSteps / 9f;
        // Each step takes an eighth off the cooldown, so two steps leave 0.875 x 0.875, about 77
        // percent.
        float cooldown = rock.BaseFireRate * MathF.Pow(0.875f, ceilings.FireRateMaxSteps);
        // The first waves add a tenth to the record's health.
        float infantry = assets.EnemyData.GetStats(EnemyClass.Infantry, 0).MaxHealth * 1.1f;

        // Hits are whole, so the quotient is rounded up: 44 health against 18 damage is 2.4 and
        // costs three cooldowns.
        float secondsPerKill = MathF.Ceiling(infantry / damage) * cooldown;
        Assert.True(secondsPerKill <= 3f, $"a chapter-one infantry takes {secondsPerKill} s");
        // The three ceilings together must fit within the first hero record's MaxEnergy.
        Assert.True(ceilings.DamageMaxSteps + ceilings.FireRateMaxSteps + ceilings.RangeMaxSteps <= assets.MarketData.PlayerMarketData[0].MaxEnergy);
    }

    [Fact]
    public void CardRaritiesMatchTheirKinds()
    {
        UpgPanelData cards = Shipped().UpgPanelData;
        foreach (UpgradeCards kind in Enum.GetValues<UpgradeCards>())
        {
            UpgradeCardBase card = cards.Find(kind)!;
            // Weapon cards are recognised first, then the ending of the kind's name decides. A
            // kind with none of these endings is compared with its own rarity, so for it only the
            // description is really tested.
            string name = kind.ToString();
            Rarity expected =
                WeaponCards.IsWeaponCard(kind) ? Rarity.Weapon
                : name.EndsWith("Rare", StringComparison.Ordinal) ? Rarity.Rare
                : name.EndsWith("Epic", StringComparison.Ordinal) ? Rarity.Epic
                : name.EndsWith("Common", StringComparison.Ordinal) ? Rarity.Common
                : card.CardRarity;
            Assert.Equal(expected, card.CardRarity);
            Assert.False(string.IsNullOrWhiteSpace(card.Description), name);
        }
    }

    [Fact]
    public void HeroRecordsGrowChapterByChapter()
    {
        List<PlayerMarketData> heroes = Shipped().MarketData.PlayerMarketData;
        // Compares each record with the one before it: health must rise, energy may stay the same.
        for (int c = 1; c < heroes.Count; c++)
        {
            Assert.True(heroes[c].MaxHealth > heroes[c - 1].MaxHealth);
            Assert.True(heroes[c].MaxEnergy >= heroes[c - 1].MaxEnergy);
        }
    }

    [Fact]
    public void ResetReturnsToTheShippedValuesEvenAfterPurchasesMadeBeforeAnyReset()
    {
        MarketData market = Shipped().MarketData;
        // These are plain integers, so they keep the loaded values while the records change below.
        int authored = market.RockData.DamageMaxSteps;
        int health = market.PlayerMarketData[0].MaxHealth;

        // Shop purchases, then the developer reset.
        market.RockData.DamageMaxSteps++;
        market.RockData.DamageLevelIndex++;
        market.PlayerMarketData[0].MaxHealth += 20;
        // No reset has run before the purchases, so the market data must have kept the shipped
        // values since loading; remembering them only at the first reset would bring back the
        // raised ones.
        market.ResetToDefault();

        Assert.Equal(authored, market.RockData.DamageMaxSteps);
        Assert.Equal(0, market.RockData.DamageLevelIndex);
        Assert.Equal(health, market.PlayerMarketData[0].MaxHealth);
    }
}
