/*
 * Checks a cloud that crosses the view from left to right, hurting and slowing enemies in a column
 * below it at regular ticks. Rig builds a pooled weapon; most tests call Start, which lets the
 * fire loop launch the first cloud, and reach it through Cloud. Targets are then placed relative
 * to the cloud's position and the host is stepped. Pausing matters throughout, since it sends a
 * cloud back to its pool, and one helper uses just that to end a flight early.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.IceCloud;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.IceCloud;

public class IceCloudTests
{
    private const float BaseDamage = 3f;
    private const float BaseSpeed = 4f;

    private static WeaponRig Rig(float baseFireRate = 300f, int poolCount = 2)
    {
        // With a default cooldown of 300 s, only one cloud is launched by the loop unless a test
        // asks for a shorter one.
        var weapon = new Weapon { BaseDamage = BaseDamage, BaseFireRate = baseFireRate, BaseSpeed = BaseSpeed };
        return new WeaponRig(WeaponName.CLOUD, weapon, 4, (data, _) =>
        {
            var cloud = new Entity(IceCloudController.PoolName, template: true) { Layer = WeaponRig.WeaponLayer };
            cloud.AddComponent<IceCloudController>(c => c._weaponData = data);
            return cloud;
        }, poolCount);
    }

    private static IceCloudController Cloud(WeaponRig rig, int i = 0) => rig.Taken[i].GetComponent<IceCloudController>()!;

    /// <summary>
    /// A tiny enemy, radius 0.05, so whether it is hit depends on where its centre lies and not on
    /// its size.
    /// </summary>
    private static Target Speck(float x, float y)
    {
        var e = new Entity("Speck") { Tag = "Enemy", Position = new Vec3(x, y, 0f) };
        e.AddComponent<CircleCollider2D>(c => c.Radius = 0.05f);
        return e.AddComponent<Target>();
    }

    [Theory]
    [InlineData(0, 0, 0, BaseDamage, 0.85f, 0f)]
    [InlineData(9, 9, 9, 2f * BaseDamage, 0.5f, 5f)]
    public void A_cloud_starts_left_of_the_view_at_its_height_and_hurts_and_slows_by_its_levels(int damage, int slow, int height,
        float hurt, float keep, float above)
    {
        var rig = Rig();
        rig[(int)CloudSliders.Damage].Value = damage;
        rig[(int)CloudSliders.Slow].Value = slow;
        rig[(int)CloudSliders.Height].Value = height;
        // Starts a fifth of a view's width left of the view: under it, one enemy 2 units down.
        Camera cam = Camera.Main!;
        float startX = cam.ViewportToWorldPoint(new Vec3(-0.2f, 0.6f, 10f)).X;
        float startY = cam.ViewportToWorldPoint(new Vec3(-0.2f, 0.6f, 10f)).Y;
        // Set 2 units under the cloud at either height, so raising the cloud by 5 does not take
        // the enemy out of reach.
        Target enemy = Speck(startX, startY + above - 2f);

        rig.Start();
        IceCloudController cloud = Cloud(rig);
        Assert.Equal(startY + above, cloud.Height, 4);
        Assert.Equal(startY + above, cloud.Entity.Position.Y, 4);
        // A single step is enough: the first tick comes at once, without waiting a quarter second.
        rig.Host.Step();

        Assert.Equal(new[] { hurt }, enemy.Hits);
        // The recorded value is what the enemy keeps of its speed: 0.85 at level 0, down to 0.5 at
        // level 9.
        Assert.Equal(new[] { keep }, enemy.Slows);
    }

    [Fact]
    public void Speed_level_nine_halves_the_base_speed_on_every_launch_of_one_pooled_cloud_the_tenth_too()
    {
        // One cloud in the pool means each launch reuses the same object, together with whatever
        // the last launch left in it.
        var rig = Rig(poolCount: 1);
        GameStateManager.SetPause(false);
        for (int launch = 0; launch < 10; launch++)
        {
            Entity e = rig.TakeOne();
            var cloud = e.GetComponent<IceCloudController>()!;
            cloud.Attack(0, 0, 9, 0);
            // Expected to be 2 each time. If the halving were applied to the stored speed, the
            // second launch would already fly at 1.
            Assert.Equal(BaseSpeed / 2f, cloud.FlightSpeed, 5);
            float x = e.Position.X;
            rig.Host.Step();
            // Checks the distance really covered in one step, not just the reported speed.
            Assert.Equal(BaseSpeed / 2f * rig.Host.FixedDelta, e.Position.X - x, 4);
            PoolStep(rig, e);
        }
        Assert.Equal(BaseSpeed, IceCloudController.FlightSpeedAt(BaseSpeed, 0));
    }

    // Sends the cloud back as its flight's end would, and lets the shrink-out finish.
    private static void PoolStep(WeaponRig rig, Entity cloud)
    {
        // A pause is the quickest way to make a cloud in flight return.
        GameStateManager.SetPause(true);
        rig.Host.StepSeconds(0.1f);
        GameStateManager.SetPause(false);
        // The pool holds a single cloud, so it must be inactive before the next launch can take
        // it.
        Assert.False(cloud.ActiveSelf);
    }

    [Fact]
    public void A_tick_reaches_17_units_below_the_cloud_but_not_18_nor_right_of_the_view_nor_what_is_not_an_enemy()
    {
        var rig = Rig();
        rig.Start();
        IceCloudController cloud = Cloud(rig);
        Vec3 p = cloud.Entity.Position;
        // Placed one step ahead, where the cloud will be when its first tick comes, so that it
        // lies straight below.
        Target reached = Speck(p.X + cloud.FlightSpeed * rig.Host.FixedDelta, p.Y - 17f);
        Target tooDeep = Speck(p.X, p.Y - 18f);
        // The column does not start at the cloud itself: an enemy only 0.3 below it is missed.
        Target tooClose = Speck(p.X, p.Y - 0.3f);
        // Well inside the reach at 5 units, so only its tag keeps it from being hit.
        Target neutral = Speck(p.X, p.Y - 5f);
        neutral.Entity.Tag = "PushObject";

        rig.Host.StepSeconds(0.3f);

        Assert.NotEmpty(reached.Hits);
        Assert.Empty(tooDeep.Hits);
        Assert.Empty(tooClose.Hits);
        Assert.Empty(neutral.Hits);

        // Off the view's right edge nothing is hit, however long the cloud passes over it.
        float edge = Camera.Main!.ViewportToWorldPoint(new Vec3(1f, 0.6f, 10f)).X;
        Target offScreen = Speck(edge + 0.2f, p.Y - 5f);
        // Carries the cloud beyond the edge by hand. That is still short of the fifth of a width
        // at which it returns, so it stays active and 0.5 s gives it time to tick.
        cloud.Entity.Position = new Vec3(edge + 0.2f, p.Y, 0f);
        rig.Host.StepSeconds(0.5f);
        Assert.Empty(offScreen.Hits);
    }

    [Fact]
    public void A_tick_takes_the_first_twenty_of_twenty_five_enemies_in_its_column_and_ticks_every_quarter_second()
    {
        var rig = Rig();
        rig.Start();
        Vec3 p = rig.Taken[0].Position;
        var crowd = new List<Target>();
        // The deepest stands 2 + 24 × 0.5 = 14 units down, inside the reach of 17, so only the
        // limit of twenty can spare anyone.
        for (int i = 0; i < 25; i++) crowd.Add(Speck(p.X + 0.5f, p.Y - 2f - i * 0.5f));
        rig.Host.Step();

        Assert.Equal(20, crowd.Count(t => t.Hits.Count == 1));
        Assert.Equal(5, crowd.Count(t => t.Hits.Count == 0));

        // A wall across the whole flight: one tick every 15 frames (a quarter second at 60 a second).
        Target wall = WeaponRig.Wall(0f, width: 40f);
        // The crowd is removed so that it cannot use up the twenty places of a tick before the
        // wall gets one.
        foreach (Target t in crowd) t.Entity.Destroy();
        // 1.1 s is 66 frames, room for at least four ticks 15 frames apart.
        rig.Host.StepSeconds(1.1f);
        Assert.True(wall.HitFrames.Count >= 4);
        for (int i = 1; i < wall.HitFrames.Count; i++) Assert.Equal(15, wall.HitFrames[i] - wall.HitFrames[i - 1]);
    }

    [Fact]
    public void A_pause_takes_the_cloud_away_at_once_and_unpausing_does_not_bring_it_back_but_the_next_comes_on_time()
    {
        var rig = Rig(baseFireRate: 2f);
        rig.Start();
        Entity cloud = rig.Taken[0];
        rig.Host.StepSeconds(0.5f);

        GameStateManager.SetPause(true);
        rig.Host.Step();
        Assert.Single(rig.Returned);
        rig.Host.StepSeconds(0.5f);
        GameStateManager.SetPause(false);
        // About 1.2 s since the launch: the pause is over, the cloud stays away, and the 2 s
        // cooldown is still running.
        rig.Host.StepSeconds(0.2f);
        Assert.False(cloud.ActiveSelf);
        Assert.Single(rig.Returned);

        // The cooldown is the base seconds whatever the levels, and it ran through the pause.
        rig[(int)CloudSliders.Speed].Value = 9;
        // Reaches about 1.8 s, so still no second cloud; a cooldown shortened by the speed level
        // would have brought one by now.
        rig.Host.StepSeconds(0.6f);
        Assert.Single(rig.Taken);
        // Reaches about 2.1 s. A cooldown that stood still during the half-second pause would not
        // end before 2.5 s.
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(2, rig.Taken.Count);
        Assert.Equal(2, rig.Throws);
    }

    [Fact]
    public void A_cloud_goes_back_to_its_pool_once_it_has_crossed_to_a_fifth_of_a_width_beyond_the_right_edge()
    {
        var rig = Rig();
        rig.Start();
        IceCloudController cloud = Cloud(rig);
        float end = Camera.Main!.ViewportToWorldPoint(new Vec3(1.2f, 0.6f, 10f)).X;
        float start = cloud.Entity.Position.X;
        // One step covers 4 × FixedDelta, so this is the number of whole steps needed to reach the
        // end point.
        int frames = (int)MathF.Ceiling((end - start) / (BaseSpeed * rig.Host.FixedDelta));

        // Two frames early the cloud is still out, two frames late it is back; the margin absorbs
        // rounding at either end.
        rig.Host.StepFrames(frames - 2);
        Assert.Empty(rig.Returned);
        rig.Host.StepFrames(4);
        Assert.Single(rig.Returned);
        Assert.True(cloud.IsReturned);
        rig.Host.StepSeconds(1f);
        // Another second must not return it again, as a second return would put the same cloud in
        // the list twice.
        Assert.Single(rig.Returned);
    }
}
