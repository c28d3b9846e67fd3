/*
 * Checks the ice spike weapon's timing, damage and pooling by running it in a simulated host at 60
 * frames a second. Rig builds a row of ten slots whose spikes start flat with their colliders off.
 * The tests set slider levels, call Start, which takes a row from the pool, and then step the host
 * and read the spikes' scales and the targets' hit lists. Blades and frost share the row's
 * DamagedEnemies, which decides whether a spike may still hurt an enemy.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.IceSpike;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.IceSpike;

public class IceSpikeTests
{
    private const float BaseDamage = 10f;
    /// <summary>
    /// Differs from BaseDamage so that the frost test can tell from a hit's size whether a particle
    /// or a spike dealt it.
    /// </summary>
    private const float FrostDamage = 1f;
    private const int Slots = 10;

    // The row stands at the fire point (x = −6, on the walk line): slot i at x = −6 + i.
    private static float SlotX(int i) => -6f + i;

    /// <param name="frost">Gives slot 0 a stream of frost flying right, fast enough to reach slot 1 before its spike rises.</param>
    private static WeaponRig Rig(bool frost = false, int poolCount = 1)
    {
        var weapon = new Weapon { BaseDamage = BaseDamage, BaseFireRate = 300f };
        return new WeaponRig(WeaponName.ICESPIKE, weapon, 3, (data, _) =>
        {
            var row = new Entity("IceSpike", template: true) { Layer = WeaponRig.WeaponLayer };
            for (int i = 0; i < Slots; i++)
            {
                var slot = new Entity("Slot " + i, row) { LocalPosition = new Vec3(i, 0f) };
                var spike = new Entity("Spike", slot) { Layer = WeaponRig.WeaponLayer, LocalScale = Vec3.Zero };
                BoxCollider2D box = spike.AddComponent<BoxCollider2D>(b =>
                {
                    // Four high and shifted up by two, the box has its lower edge at the slot's
                    // origin, so a spike scaled up from zero grows upwards.
                    b.Size = new Vec2(1f, 4f);
                    b.Offset = new Vec2(0f, 2f);
                    b.Enabled = false;
                });
                spike.AddComponent<IceSpikeBlade>(b => b._collider = box);
                // Slots 0 and 1 get an emitter when frost is on, the two slots that a level 1
                // attack raises.
                if (!frost || i > 1) continue;
                var effect = new Entity("Frost", slot);
                effect.AddComponent<ParticleEffect>(p =>
                {
                    p.BurstCount = 3;
                    p.MaxParticles = 4;
                    // At 20 units a second for 0.2 s a particle covers 4 units. Slot 1 is 1 unit
                    // away, reached in about 0.05 s, half the 0.1 s by which its spike trails slot
                    // 0's.
                    p.LifetimeMin = p.LifetimeMax = 0.2f;
                    p.SpeedMin = p.SpeedMax = 20f;
                    p.SpreadDegrees = 0f;
                    p.DirectionDegrees = 0f;
                    p.SizeMin = p.SizeMax = 0.1f;
                    p.TriggerLayers = Physics2D.AllLayers & ~(1 << WeaponRig.WeaponLayer);
                });
                effect.AddComponent<IceSpikeChild>(c => c._damage = FrostDamage);
            }
            row.AddComponent<IceSpikeController>(c => c._weaponData = data);
            return row;
        }, poolCount);
    }

    /// <summary>
    /// Needs Start to have run first, since Taken holds no row before that.
    /// </summary>
    private static IceSpikeController Row(WeaponRig rig) => rig.Taken[0].GetComponent<IceSpikeController>()!;

    /// <summary>
    /// Ten spikes 6 frames apart need 9 × 6 = 54 frames from first to last, so the 60-frame window
    /// covers the longest case with little to spare.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    // A level bought past the row's slots raises the whole row.
    [InlineData(12, Slots)]
    public void One_spike_more_than_the_level_rises_a_tenth_of_a_second_after_the_one_before(int level, int spikes)
    {
        var rig = Rig();
        rig[(int)IceSpikeSliders.SpikeCount].Value = level;
        rig.Start();
        IceSpikeController row = Row(rig);
        Assert.Equal(spikes, row.SpikeCount);

        // Zero means not risen yet; the loop stores a frame number the first time a slot's scale
        // leaves zero.
        var risenAt = new int[Slots];
        var tallest = new float[Slots];
        for (int f = 0; f < 60; f++)
        {
            for (int i = 0; i < Slots; i++)
            {
                float h = row._spikes[i].LocalScale.X;
                if (risenAt[i] == 0 && h > 0f) risenAt[i] = Time.FrameCount;
                tallest[i] = MathF.Max(tallest[i], h);
            }
            rig.Host.Step();
        }
        for (int i = 1; i < spikes; i++) Assert.Equal(6, risenAt[i] - risenAt[i - 1]);
        for (int i = spikes; i < Slots; i++) Assert.Equal(0, risenAt[i]);
        // Slot 0 has the whole second to finish growing, while the tenth spike may still be rising
        // when the window closes.
        Assert.InRange(tallest[0], IceSpikeController.MinHeight, IceSpikeController.MaxHeight);
    }

    [Theory]
    [InlineData(0, BaseDamage)]
    [InlineData(9, 2 * BaseDamage)]
    public void An_enemy_standing_over_two_spikes_is_hurt_once_an_attack(int damage, float expected)
    {
        var rig = Rig();
        rig[(int)IceSpikeSliders.Damage].Value = damage;
        rig[(int)IceSpikeSliders.SpikeCount].Value = 3;
        // Over slots 0 and 1.
        Target enemy = WeaponRig.Walker(SlotX(0) + 0.5f);
        // Centred on −5.5, the enemy spans −6.3 to −4.7. Full-width spikes at −6 and −5 cover −6.5
        // to −5.5 and −5.5 to −4.5, so it overlaps both.
        enemy.GetComponent<BoxCollider2D>()!.Size = new Vec2(1.6f, 1f);
        rig.Start();
        rig.Host.StepFrames(60);

        Assert.Equal(new[] { expected }, enemy.Hits);
        Assert.Single(Row(rig).DamagedEnemies);
    }

    /// <summary>
    /// Growth ends at frame 18 and the collider goes off around frame 24; the checks at frames 20
    /// and 26 bracket that moment.
    /// </summary>
    [Fact]
    public void A_risen_spike_hurts_for_a_tenth_of_a_second_then_stands_harmless_until_it_has_sunk()
    {
        var rig = Rig();
        rig.Start();
        IceSpikeController row = Row(rig);
        Collider2D spike = row._spikes[0].GetComponent<Collider2D>()!;
        Assert.True(spike.Enabled);
        // Grown after 0.3 s, still dangerous 0.1 s more (of real time): on at a third of a second, off by 0.43 s.
        rig.Host.StepFrames(20);
        Assert.True(spike.Enabled);
        rig.Host.StepFrames(6);
        Assert.False(spike.Enabled);

        // A walker arriving now, with the spike standing, is not hurt; nor once it lies flat.
        Target late = WeaponRig.Walker(SlotX(0));
        rig.Host.StepFrames(150);
        Assert.Empty(late.Hits);
        Assert.Equal(0f, row._spikes[0].LocalScale.X);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    public void An_attack_of_n_spikes_goes_back_to_its_pool_n_plus_0_7_seconds_after_it_began(int level, int spikes)
    {
        var rig = Rig();
        rig[(int)IceSpikeSliders.SpikeCount].Value = level;
        rig.Start();
        int began = Time.FrameCount;
        Assert.True(rig.Host.StepUntil(() => rig.Returned.Count == 1, 600));

        float seconds = (Time.FrameCount - began) / 60f;
        // The duration is held against the controller's formula and a literal sum, so a change to
        // AttackDuration that the attack follows is still caught. The tolerance is just over one
        // frame.
        Assert.Equal(IceSpikeController.AttackDuration(spikes), seconds, 0.02f);
        Assert.Equal(spikes + 0.7f, seconds, 0.02f);
        Assert.Empty(Row(rig).DamagedEnemies);
    }

    /// <summary>
    /// A frost hit puts the enemy in DamagedEnemies, so the spike rising later passes it over and
    /// no hit of 10 appears. Repeated hits of 1 show that being listed does not stop frost.
    /// </summary>
    [Fact]
    public void An_enemy_the_frost_reaches_first_takes_the_frost_s_damage_and_no_spike_s_and_more_frost_hurts_it_again()
    {
        var rig = Rig(frost: true);
        rig[(int)IceSpikeSliders.SpikeCount].Value = 1;
        // Over slot 1: slot 0's frost flies into it before slot 1's spike rises under it.
        Target enemy = WeaponRig.Walker(SlotX(1));
        rig.Start();
        rig.Host.StepFrames(60);

        Assert.True(enemy.Hits.Count >= 2, $"{enemy.Hits.Count} hits");
        Assert.All(enemy.Hits, h => Assert.Equal(FrostDamage, h));
        Assert.Contains(enemy.GetComponent<Collider2D>()!, Row(rig).DamagedEnemies);
    }

    [Fact]
    public void The_row_is_raised_from_the_hand_and_each_enemy_lists_its_collider_once_in_the_scene_s_registry()
    {
        var rig = Rig();
        // Adding the holder fills the static delegates, so it must exist before they are invoked
        // below.
        IceSpikeColliderHolder holder = new Entity("Registry").AddComponent<IceSpikeColliderHolder>();
        Target a = WeaponRig.Walker(0f), b = WeaponRig.Walker(2f);
        IceSpikeEvents.AddEnemyCollider!(a.GetComponent<Collider2D>()!);
        IceSpikeEvents.AddEnemyCollider!(b.GetComponent<Collider2D>()!);
        Assert.Same(holder._enemyColliders, IceSpikeEvents.GetEnemyColliders!());
        Assert.Equal(2, holder.EnemyColliders.Count);

        rig.Start();
        Assert.Equal(rig.FirePoint.Position, rig.Taken[0].Position);
        Assert.Equal(1, rig.Throws);
        // Static delegates outlive the entity, so switching the holder off has to clear them.
        holder.Entity.SetActive(false);
        Assert.Null(IceSpikeEvents.AddEnemyCollider);
    }
}
