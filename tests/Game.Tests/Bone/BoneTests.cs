/*
 * Tests the bone weapon in two ways. Volley tests set slider levels and call rig.Start, which
 * makes the thrower take and launch the bones. Flight tests use Throw, which takes one bone from
 * the pool and attacks directly, so that they control its pierce. Targets placed along the path
 * record hits, and the bone's own IsFlying, HitCount and HasHit show how its flight ended.
 * Returned and IdleCount follow it back to the pool.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Bone;

public class BoneTests
{
    /// <summary>
    /// The cooldown is a third of the base fire rate, so 300 means 100 s and a test sees only the
    /// first volley unless it passes a smaller rate.
    /// </summary>
    private static WeaponRig Rig(float baseSpeed = 5f, float baseFireRate = 300f, int poolCount = 3)
    {
        var weapon = new Weapon { BaseDamage = 6f, BaseFireRate = baseFireRate, BaseSpeed = baseSpeed, BaseCurve = 1.2f, BaseVelocityY = 5f };
        var effect = new Entity("BoneHitEffect", template: true, active: false);
        effect.AddComponent<ParticleEffect>(p => p.Duration = 0.2f);
        return new WeaponRig(WeaponName.BONE, weapon, 5, (data, ground) =>
        {
            var bone = new Entity("Bone", template: true) { Layer = WeaponRig.WeaponLayer };
            bone.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            bone.AddComponent<HitEffect>(h => h._effect = HitEffect.Effect.Bone);
            bone.AddComponent<BoneController>(b =>
            {
                b._weaponData = data;
                b._groundPoint = ground;
            });
            return bone;
        }, poolCount, effect);
    }

    /// <summary>
    /// Goes round the thrower, which turns pierce levels into more bones and would never give a
    /// single bone extra pierce. It needs a free bone in the pool.
    /// </summary>
    private static BoneController Throw(WeaponRig rig, int pierce)
    {
        Entity e = rig.TakeOne();
        BoneController bone = e.GetComponent<BoneController>()!;
        bone.Attack(rig.FirePoint.Position, 0f, 0, 5, 0, pierce);
        return bone;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 7)]
    public void A_volley_is_three_bones_a_pierce_level_plus_one_stacked_upwards_even_while_paused(int pierce, int count)
    {
        var rig = Rig();
        rig[(int)BoneSliders.Pierce].Value = pierce;
        // Range and damage are raised to 9 so that the Range of 5 checked below proves the level
        // is ignored.
        rig[(int)BoneSliders.Range].Value = 9;
        rig[(int)BoneSliders.Damage].Value = 9;
        rig.Start(unpause: false);

        // Counted without stepping a frame: the volley leaves during Start, although the game is
        // still paused. Pierce level 2 gives 3 × 2 + 1 = 7 bones.
        Assert.Equal(count, rig.Taken.Count);
        for (int i = 0; i < count; i++)
        {
            BoneController bone = rig.Taken[i].GetComponent<BoneController>()!;
            Assert.True(bone.IsFlying);
            // The controller always gets range 5 and no pierce of its own: the level made more bones instead.
            Assert.Equal(5, bone.Range);
            Assert.Equal(1, bone.Pierce);
            Assert.Equal(WeaponRig.GroundY + BoneThrower.Stack * i, bone.Path[0].Y, 4);
            Assert.Equal(1.45f, bone.Entity.LocalScale.X, 4);
        }
        // Repeats the spacing as the literal 0.3, so a changed BoneThrower.Stack fails here even
        // though the loop above would still agree with it. The seventh bone starts 1.8 above the
        // ground line.
        Assert.Equal(WeaponRig.GroundY + 0.3f * (count - 1), rig.Taken[^1].GetComponent<BoneController>()!.Path[0].Y, 4);
        // No throw cue, no cooldown shown.
        Assert.Equal(0, rig.Throws);
        Assert.False(rig.Fills[0].Entity.Parent!.ActiveSelf);
        rig.Host.StepFrames(10);
        // Untouched: an image starts full.
        Assert.All(rig.Fills, f => Assert.Equal(1f, f.FillAmount));
    }

    [Fact]
    public void Bones_fly_on_and_volleys_keep_coming_while_paused_and_a_fast_bone_still_needs_sixty_frames()
    {
        // At speed 1000 the path would be over almost at once if speed alone set the flight time,
        // so the 60 frames measured below come from a lower limit.
        var rig = Rig(baseSpeed: 1000f, baseFireRate: 3f);
        rig.Start(unpause: false);
        BoneController bone = rig.Taken[0].GetComponent<BoneController>()!;
        int frames = 0;
        // The limit of 600 ends the loop if the bone never lands; the range check then fails
        // instead of the test hanging.
        while (bone.IsFlying && frames < 600)
        {
            rig.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 60, 70);
        Assert.True(GameStateManager.IsPause);
        // The cooldown is 3 ÷ 3 = 1 s, counted through the pause.
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count >= 2, 30));
        Assert.True(rig.Taken[^1].GetComponent<BoneController>()!.IsFlying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_bone_ends_its_flight_on_its_pierce_plus_one_th_counted_hit(int pierce, int hits)
    {
        var rig = Rig();
        // The walls stand 1 unit apart along the path. With pierce 2 the first three are hit, the
        // PushObject one included, and the fourth must stay untouched.
        Target[] walls = [WeaponRig.Wall(-4.5f), WeaponRig.Wall(-3.5f, "PushObject"), WeaponRig.Wall(-2.5f), WeaponRig.Wall(-1.5f)];
        BoneController bone = Throw(rig, pierce);
        Assert.True(rig.Host.StepUntil(() => !bone.IsFlying, 300));

        for (int i = 0; i < walls.Length; i++) Assert.Equal(i < hits ? 1 : 0, walls[i].Hits.Count);
        Assert.Equal(hits, bone.HitCount);
        Assert.Single(rig.Returned);
        // It stopped at the last wall it hit, not at the end of its path.
        Assert.True(bone.Entity.Position.X < walls[hits - 1].Entity.Position.X + 1f);
    }

    [Fact]
    public void A_shield_ends_a_bone_that_could_still_pierce()
    {
        var rig = Rig();
        // The shield is nearer than the enemy, and pierce 2 would allow three hits, so only the
        // shield itself can explain the flight ending there.
        Target shield = WeaponRig.Wall(-4f, "Shield", "Shield");
        shield.Entity.AddComponent<ShieldEffect>();
        Target enemy = WeaponRig.Wall(-3f);
        BoneController bone = Throw(rig, pierce: 2);
        Assert.True(rig.Host.StepUntil(() => !bone.IsFlying, 300));
        // Steps on after the flight so that a late hit on the enemy behind would still be noticed.
        rig.Host.StepFrames(30);

        Assert.Equal(new[] { 6f }, shield.Hits);
        Assert.Empty(enemy.Hits);
        Assert.True(bone.HasHit);
        Assert.Single(rig.Returned);
    }

    [Fact]
    public void An_enemy_counts_once_a_flight_but_a_bone_back_from_the_pool_hits_it_again()
    {
        var rig = Rig(poolCount: 1);
        Target enemy = WeaponRig.Wall(-3f, width: 2f);
        BoneController bone = Throw(rig, pierce: 2);
        Assert.True(rig.Host.StepUntil(() => enemy.Hits.Count == 1, 120));
        // Touched again in the same flight: already on the list.
        enemy.Retouch(rig.Host);
        rig.Host.StepFrames(2);
        Assert.Single(enemy.Hits);
        Assert.Equal(1, bone.HitCount);

        Assert.True(rig.Host.StepUntil(() => !bone.IsFlying, 300));
        // Leaving flight is not yet being free: the bone must be idle in the pool before the only
        // one can be taken again.
        Assert.True(rig.Host.StepUntil(() => rig.Pool.IdleCount("Bone") == 1, 30));
        BoneController again = Throw(rig, pierce: 0);
        Assert.Same(bone, again);
        Assert.Equal(0, again.HitCount);
        Assert.True(rig.Host.StepUntil(() => !again.IsFlying, 300));
        // The second hit shows that Attack also forgets the enemies of the previous flight; with
        // the old list kept, the count would stay at 1.
        Assert.Equal(2, enemy.Hits.Count);
    }

    [Fact]
    public void A_landed_bone_shrinking_away_hurts_nothing_it_touches()
    {
        var rig = Rig();
        BoneController bone = Throw(rig, pierce: 0);
        Assert.True(rig.Host.StepUntil(() => !bone.IsFlying, 300));
        Assert.True(bone.Entity.ActiveSelf);
        // Placed on the bone only after it has landed, while its entity is still active, so the
        // contact cannot count as a hit in flight.
        Target late = WeaponRig.Wall(bone.Entity.Position.X);
        rig.Host.StepFrames(10);
        Assert.Empty(late.Hits);
        Assert.Single(rig.Returned);
    }
}
