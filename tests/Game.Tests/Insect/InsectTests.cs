/*
 * Tests the insect weapon, which sends a burst of flyers across the view on a wave. Rig supplies
 * the template and a pool, Start begins one throw, and the burst then takes its insects from the
 * pool one after another. Tests therefore step the host until Taken has the count they need before
 * they look at an insect. Flight ends with a return to the pool, either past the right end of the
 * view or when the game is paused.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.Insect;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Insect;

public class InsectTests
{
    private const float BaseDamage = 6f;

    /// <summary>
    /// The default pool of four matches the largest burst used here, count level 3.
    /// </summary>
    private static WeaponRig Rig(int poolCount = 4)
    {
        var weapon = new Weapon { BaseDamage = BaseDamage, BaseFireRate = 300f };
        return new WeaponRig(WeaponName.INSECT, weapon, 4, (data, ground) =>
        {
            var insect = new Entity("Insect", template: true) { Layer = WeaponRig.WeaponLayer };
            CircleCollider2D c = insect.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            var tilt = new Entity("Tilt", insect);
            insect.AddComponent<InsectController>(i =>
            {
                i._weaponData = data;
                i._groundPoint = ground;
                i.dmgCol = c;
                i._sprite = tilt;
            });
            return insect;
        }, poolCount);
    }

    /// <summary>
    /// Unlike a weapon that appears on Start, the first insect is taken three frames later, so
    /// index 0 is out of range until the host has stepped.
    /// </summary>
    private static InsectController Insect(WeaponRig rig, int i = 0) => rig.Taken[i].GetComponent<InsectController>()!;

    /// <summary>
    /// Count level 3 gives four insects, taken 3, 6, 9 and 12 frames after the throw, well inside
    /// the 30-frame window.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void A_burst_sends_one_insect_more_than_the_count_level_a_twentieth_of_a_second_apart(int count, int insects)
    {
        var rig = Rig();
        rig[(int)InsectSliders.Count].Value = count;
        var takenAt = new List<int>();
        rig.Start();
        int thrown = Time.FrameCount;
        // New insects are logged before the next step, under the frame in which they were taken.
        // Two taken in one frame would get equal numbers and fail the spacing check.
        for (int f = 0; f < 30; f++)
        {
            while (takenAt.Count < rig.Taken.Count) takenAt.Add(Time.FrameCount);
            rig.Host.Step();
        }

        // The whole burst counts as a single throw, however many insects it sends.
        Assert.Equal(1, rig.Throws);
        Assert.Equal(insects, rig.Taken.Count);
        // The first one too waits its 0.05 s (three frames).
        Assert.Equal(thrown + 3, takenAt[0]);
        for (int i = 1; i < insects; i++) Assert.Equal(3, takenAt[i] - takenAt[i - 1]);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(9, InsectController.MaxYIncrease)]
    public void An_insect_comes_in_half_a_view_left_of_the_view_near_the_ground_raised_by_the_frequency_level(int frequency, float lift)
    {
        var rig = Rig();
        rig[(int)InsectSliders.Frequency].Value = frequency;
        rig[(int)InsectSliders.Damage].Value = 9;
        rig.Start();
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count == 1, 10));
        InsectController insect = Insect(rig);

        Vec3 p = insect.Entity.Position;
        // The entry point may vary by about 4 units across and 1 unit up or down, so ranges are
        // checked. The frequency level shifts the vertical range as a whole.
        Assert.InRange(p.X, InsectController.StartX - 4.1f, InsectController.StartX + 4.1f);
        Assert.InRange(p.Y, WeaponRig.GroundY + lift - 1.1f, WeaponRig.GroundY + lift + 1.1f);
        Assert.Equal(2f * BaseDamage, insect.Damage);
        Assert.True(insect.IsFlying);
    }

    [Fact]
    public void An_insect_flies_five_units_a_second_on_a_wave_and_hurts_what_it_touches_until_95_percent_of_the_view()
    {
        var rig = Rig();
        float hurtsTo = InsectController.DamageEndX, endX = InsectController.EndX;
        // Three walls stand where the insect can still hurt and differ by tag; the fourth stands
        // midway between the end of damage and the end of flight, so it is crossed without harm.
        Target before = WeaponRig.Wall(hurtsTo - 1f, name: "Before");
        Target past = WeaponRig.Wall((hurtsTo + endX) / 2f, name: "Past");
        Target pushed = WeaponRig.Wall(hurtsTo - 3f, tag: "PushObject");
        Target shield = WeaponRig.Wall(hurtsTo - 5f, tag: "Shield");
        rig.Start();
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count == 1, 10));
        InsectController insect = Insect(rig);

        float x0 = insect.Entity.Position.X, y0 = insect.Entity.Position.Y;
        int left = Time.FrameCount;
        // Five units take 60 steps of 1/12 unit. The small allowance absorbs rounding in the sum,
        // which could otherwise cost a 61st frame.
        Assert.True(rig.Host.StepUntil(() => insect.Entity.Position.X >= x0 + 5f - 1e-3f, 400));
        Assert.Equal(60, Time.FrameCount - left);
        float lowest = y0, highest = y0, smallest = 1f, largest = 0f;
        // The condition also does the sampling, once per check. Scale is read during flight alone,
        // so whatever the return to the pool does to it stays out of the extremes.
        Assert.True(rig.Host.StepUntil(() =>
        {
            float y = insect.Entity.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            if (insect.IsFlying)
            {
                smallest = MathF.Min(smallest, insect.Entity.LocalScale.X);
                largest = MathF.Max(largest, insect.Entity.LocalScale.X);
            }
            return rig.Returned.Count == 1;
        }, 60 * 10));
        // It pulses, its trigger circle too, between full size and 0.4 of it.
        Assert.Equal(InsectController.PulseScale, smallest, 0.01f);
        Assert.Equal(1f, largest, 0.01f);

        Assert.True(insect.Entity.Position.X >= endX);
        Assert.False(insect.IsFlying);
        Assert.Equal(new[] { BaseDamage }, before.Hits);
        Assert.Equal(new[] { BaseDamage }, pushed.Hits);
        Assert.Empty(shield.Hits);
        // Seen but harmless past 95 % of the view.
        Assert.Empty(past.Hits);
        // The wave's amplitude: 3 ÷ 1.75 units either way, so about 3.4 from its lowest to its highest.
        Assert.InRange(highest - lowest, 2f, 3.5f);
    }

    [Fact]
    public void Every_new_touch_hurts_again()
    {
        var rig = Rig();
        rig.Start();
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count == 1, 10));
        InsectController insect = Insect(rig);
        // The wall reaches from 1 unit behind the insect to 3 ahead. In 20 frames the insect moves
        // about 1.7 units, so it stays in contact throughout and still scores one hit.
        Target enemy = WeaponRig.Wall(insect.Entity.Position.X + 1f, width: 4f);
        rig.Host.StepFrames(20);
        Assert.Single(enemy.Hits);
        enemy.Retouch(rig.Host);
        rig.Host.Step();
        Assert.Equal(2, enemy.Hits.Count);
    }

    /// <summary>
    /// Paused after two of four insects: both go back to the pool and no more are taken for half a
    /// second. Lifting the pause sends the remaining two as part of the same throw, and leaves the
    /// static pause state off for later tests.
    /// </summary>
    [Fact]
    public void A_pause_takes_every_insect_in_flight_away_and_holds_the_rest_of_its_burst()
    {
        var rig = Rig();
        rig[(int)InsectSliders.Count].Value = 3;
        rig.Start();
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count == 2, 30));
        GameStateManager.SetPause(true);
        rig.Host.StepFrames(30);
        Assert.Equal(2, rig.Taken.Count);
        Assert.Equal(2, rig.Returned.Count);

        GameStateManager.SetPause(false);
        Assert.True(rig.Host.StepUntil(() => rig.Taken.Count == 4, 30));
        Assert.Equal(1, rig.Throws);
    }
}
