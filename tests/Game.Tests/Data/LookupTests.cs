/*
 * Checks the lookups over the game's data: card to weapon, card kind to panel entry, enemy class
 * and level to resolved numbers, and time to curve value. Each test builds its own small data in
 * memory and needs no running host, so nothing is shared between them. The fallback answers
 * (ERROR, null, zero) are tested beside the normal ones, since callers get those values rather
 * than an exception.
 */
using StoneAndFrost.Data;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Data;

public class LookupTests
{
    [Fact]
    public void WeaponCardsMapToTheirWeaponsAndEveryOtherCardToError()
    {
        var expected = new Dictionary<UpgradeCards, WeaponName>
        {
            [UpgradeCards.RockCard] = WeaponName.ROCK,
            [UpgradeCards.BoneCard] = WeaponName.BONE,
            [UpgradeCards.LogCard] = WeaponName.LOG,
            [UpgradeCards.HiveCard] = WeaponName.BEEHIVE,
            [UpgradeCards.Insect] = WeaponName.INSECT,
            [UpgradeCards.IceSpike] = WeaponName.ICESPIKE,
            [UpgradeCards.IceGolem] = WeaponName.ICEGOLEM,
            [UpgradeCards.IceTomb] = WeaponName.ICETOMB,
            [UpgradeCards.IceBall] = WeaponName.ICEBALL,
            [UpgradeCards.IceCloud] = WeaponName.CLOUD,
            [UpgradeCards.IceShield] = WeaponName.ICESHIELD,
        };
        // Walking the whole enum means a card missing from the table above is expected to map to
        // ERROR, so a new weapon card needs its entry there.
        foreach (UpgradeCards card in Enum.GetValues<UpgradeCards>())
        {
            WeaponName want = expected.TryGetValue(card, out WeaponName w) ? w : WeaponName.ERROR;
            Assert.Equal(want, WeaponCards.WeaponOf(card));
            Assert.Equal(want != WeaponName.ERROR, WeaponCards.IsWeaponCard(card));
        }
        // An enum variable can hold numbers outside its named members, so the lookup must answer
        // ERROR here too, even for a negative one, instead of throwing.
        Assert.Equal(WeaponName.ERROR, WeaponCards.WeaponOf((UpgradeCards)47));
        Assert.Equal(WeaponName.ERROR, WeaponCards.WeaponOf((UpgradeCards)(-1)));
    }

    [Fact]
    public void CardLookupTakesTheEarliestEntryOfAKindAndNullWhenThereIsNone()
    {
        // Placed behind a rock card and ahead of a second log card, so neither "take entry zero"
        // nor "take the last match" would pass.
        var first = new UpgradeCardBase { Type = UpgradeCards.LogCard, Name = "first" };
        var panel = new UpgPanelData
        {
            UpgradeCards =
            [
                new UpgradeCardBase { Type = UpgradeCards.RockCard, Name = "rock" },
                first,
                new UpgradeCardBase { Type = UpgradeCards.LogCard, Name = "second" },
            ],
        };

        Assert.Same(first, panel.Find(UpgradeCards.LogCard));
        Assert.Null(panel.Find(UpgradeCards.None));
    }

    [Fact]
    public void ResolvedEnemyTakesTheLevelsNumbersAndSharesTheClassCurve()
    {
        var curve = new FloatCurve { Keys = [new CurveKey(0f, 0f), new CurveKey(1f, 2f)] };
        var flying = new Enemy
        {
            Name = "Flying",
            AttackType = EnemyAttackTypes.Ranged,
            MoveType = EnMoveTypes.PingPong,
            BounceBehavior = curve,
            LevelStats =
            [
                new EnemyStats { MaxHealth = 10, Damage = 1, Speed = 1, Range = 0, AttackSpeed = 2 },
                new EnemyStats { MaxHealth = 20, Damage = 3, Speed = 1.5f, Range = 0.5f, AttackSpeed = 1.8f },
            ],
        };
        // The blank enemy in front shifts Flying to the second place, so a lookup that took the
        // first entry would fail. Levels count from zero: level 1 reads the second LevelStats
        // entry.
        var data = new EnemyData { Enemies = [new Enemy(), flying] };

        EData e = data.Resolve(EnemyClass.Flying, 1);

        Assert.Equal(("Flying", 20f, 3f, 1.5f, 0.5f, 1.8f), (e.Name, e.MaxHealth, e.Damage, e.Speed, e.Range, e.AttackSpeed));
        Assert.Equal(EnemyAttackTypes.Ranged, e.AttackType);
        Assert.Equal(EnMoveTypes.PingPong, e.MoveType);
        // The curve is handed over by reference, not copied, so a change to its keys would show in
        // both objects.
        Assert.Same(curve, e.BounceBehavior);
        Assert.Same(flying.LevelStats[1], data.GetStats(EnemyClass.Flying, 1));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void CurveInterpolatesLinearlyAndHoldsItsEnds(float t, float expected)
    {
        // Halfway between the first two keys, at 0.25, the value is 1 + 0.5 × (3 - 1) = 2. Times
        // before the first key or after the last take that key's value, so -1 and 2 both give 1.
        var curve = new FloatCurve { Keys = [new CurveKey(0f, 1f), new CurveKey(0.5f, 3f), new CurveKey(1f, 1f)] };
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void CurvesWithFewKeysStillEvaluate()
    {
        // With no keys there is nothing to hold, and the result is 0; a single key gives its value
        // even at a time it does not sit on.
        Assert.Equal(0f, new FloatCurve().Evaluate(0.5f));
        Assert.Equal(4f, new FloatCurve { Keys = [new CurveKey(0.3f, 4f)] }.Evaluate(0.9f));
    }
}
