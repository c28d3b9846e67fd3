/*
 * Throws a rock through the headless host and checks how its flight goes on or ends at a shield,
 * an enemy, an untagged trigger, the ground or a pause. Each test builds its own RockRig and sets
 * the levels before Start, because Start already throws the first volley; after it the rock can be
 * taken from rig.Rocks. Walls at x = −2 and 0 stand between the fire point at x = −6 and the far
 * landing spot of range 9. Results are read from the recorders' hits, the list of bursts taken and
 * the pool's idle counts.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Rock;

public class RockFlightTests
{
    [Fact]
    public void A_shield_is_shaken_and_damaged_once_and_the_enemy_behind_it_is_never_reached()
    {
        // A base rate of 100 gives a 100 s cooldown at level 0, about 6000 frames, so no second
        // volley mixes into the frames stepped here.
        var rig = new RockRig(baseFireRate: 100f);
        rig.Range.Value = 9;
        DamageRecorder shield = RockRig.Wall(-2f, "Shield", "Shield");
        var shake = shield.Entity.AddComponent<ShieldEffect>();
        DamageRecorder enemy = RockRig.Wall(0f, "Enemy", "Enemy");
        rig.Start();
        RockController rock = rig.Rocks[0].GetComponent<RockController>()!;

        Assert.True(rig.Host.StepUntil(() => shield.Hits.Count > 0, 120));
        Assert.True(Tweens.IsTweening(shield.Entity));
        Assert.False(rock.IsFlying);
        // The rock has stopped flying by now; 60 more frames would show a second hit on the shield
        // or a late one on the enemy.
        rig.Host.StepFrames(60);

        Assert.Equal(new[] { 10f }, shield.Hits);
        Assert.Empty(enemy.Hits);
        Assert.False(rig.Rocks[0].ActiveSelf);
        Assert.Single(rig.Effects);
        _ = shake;
    }

    [Fact]
    public void Two_enemies_touched_in_one_frame_take_one_hit_between_them()
    {
        var rig = new RockRig(baseFireRate: 100f);
        rig.Range.Value = 9;
        DamageRecorder a = RockRig.Wall(-2f, "Enemy", "A");
        DamageRecorder b = RockRig.Wall(-2f, "PushObject", "B");
        rig.Start();
        rig.Host.StepFrames(90);

        // Both walls stand at the same x, so either may be met first; the sum demands one hit
        // without fixing who takes it.
        Assert.Equal(1, a.Hits.Count + b.Hits.Count);
        Assert.False(rig.Rocks[0].ActiveSelf);
    }

    [Fact]
    public void An_untagged_trigger_plays_the_burst_and_the_rock_flies_on_to_land()
    {
        var rig = new RockRig(baseFireRate: 100f);
        rig.Range.Value = 9;
        DamageRecorder post = RockRig.Wall(-2f, "Untagged", "Post");
        rig.Start();
        RockController rock = rig.Rocks[0].GetComponent<RockController>()!;

        Assert.True(rig.Host.StepUntil(() => rig.Effects.Count == 1, 60));
        Assert.True(rock.IsFlying);
        Assert.Empty(post.Hits);

        // Landing plays the burst a second time; each burst goes back to its pool after its 0.3 s.
        Assert.True(rig.Host.StepUntil(() => !rock.IsFlying, 240));
        // Effects gets an entry for each take from the pool, even of the same entity, so it counts
        // bursts and not instances.
        Assert.Equal(2, rig.Effects.Count);
        Assert.True(rock.Entity.Position.X > 3f);
        rig.Host.StepSeconds(0.5f);
        Assert.All(rig.Effects, e => Assert.False(e.ActiveSelf));
        Assert.Equal(2, rig.Pool.IdleCount("RockHitEffect"));
    }

    [Fact]
    public void A_rock_that_landed_ignores_an_enemy_that_touches_it_while_it_shrinks_away()
    {
        var rig = new RockRig(baseFireRate: 100f);
        rig.Start();
        RockController rock = rig.Rocks[0].GetComponent<RockController>()!;
        Assert.True(rig.Host.StepUntil(() => !rock.IsFlying, 240));
        Assert.True(rock.Entity.ActiveSelf);
        // Landing clears IsFlying while the entity is still active. A wall at the rock's own x
        // overlaps it in just that interval.
        DamageRecorder late = RockRig.Wall(rock.Entity.Position.X, "Enemy", "Late");

        rig.Host.StepFrames(10);

        Assert.Empty(late.Hits);
        Assert.Single(rig.Effects);
        // Three idle rocks are the whole pool, so the shrinking rock has gone back within the ten
        // frames.
        Assert.Equal(3, rig.Pool.IdleCount("Rock"));
    }

    [Fact]
    public void A_pause_returns_every_flying_rock_and_unpausing_does_not_bring_them_back()
    {
        var rig = new RockRig(baseFireRate: 100f);
        rig.MultiShot.Value = 2;
        rig.Start();
        rig.Host.StepFrames(5);
        Assert.Equal(3, rig.Flying().Count());

        GameStateManager.SetPause(true);
        rig.Host.StepFrames(5);
        Assert.All(rig.Rocks, r => Assert.False(r.ActiveSelf));
        // Rocks taken back by the pause leave no burst, unlike those that land or hit.
        Assert.Empty(rig.Effects);

        GameStateManager.SetPause(false);
        rig.Host.StepFrames(30);
        Assert.Empty(rig.Flying());
        Assert.Equal(3, rig.Pool.IdleCount("Rock"));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 12.5f)]
    public void A_critical_throw_multiplies_the_damage_by_the_bonus(float chance, float damage)
    {
        var rig = new RockRig(baseFireRate: 100f);
        // Chances of 0 and 1 take the luck out of the roll: 10 stays 10 or becomes 10 × 1.25 =
        // 12.5. Both values must be in place before Start, which throws the rock.
        RockSkillsHolder.CriticalChance = chance;
        RockSkillsHolder.CriticalDamage = 1.25f;
        rig.Start();
        Assert.Equal(damage, rig.Rocks[0].GetComponent<RockController>()!.Damage, 4);
    }

    [Fact]
    public void Range_zero_lands_the_heros_distance_ahead_of_the_fire_point_and_range_nine_near_the_right_edge()
    {
        var near = LandingX(0);
        var far = LandingX(9);
        // The path stops at 95 % of the way: 2 units ahead gives 1.9.
        Assert.Equal(-6f + 1.9f, near, 2);
        Assert.InRange(far, 3f, 7f);
    }

    /// <summary>
    /// Builds a fresh rig per range and returns the rock's x on the first frame it no longer flies;
    /// the wait fails after 300 frames.
    /// </summary>
    private static float LandingX(int range)
    {
        var rig = new RockRig(baseFireRate: 100f);
        rig.Range.Value = range;
        rig.Start();
        RockController rock = rig.Rocks[0].GetComponent<RockController>()!;
        Assert.True(rig.Host.StepUntil(() => !rock.IsFlying, 300));
        return rock.Entity.Position.X;
    }
}
