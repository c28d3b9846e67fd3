/*
 * Checks how a pointer drag on an attribute control turns into level steps, what limits them, and
 * how holding a control slows time. RockShown prepares a rig with the rock's damage control on
 * screen; the tests press it, move the held pointer in world units and read the level after each
 * frame. Upward distance is carried between frames and spent at most one step per frame, while
 * each step takes a cell from the shared energy pool or returns one. The last tests follow
 * Time.TimeScale through hold, release and a second hold.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Slots;

public class DragTests
{
    private static (SlotRig rig, UITest damage) RockShown(int ceiling = 9, int maxEnergy = 10)
    {
        var rig = new SlotRig(maxEnergy: maxEnergy, ceiling: ceiling);
        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Host.Step(); // the controls start
        return (rig, rig.Control(WeaponName.ROCK, (int)RockSliders.Damage));
    }

    [Fact]
    public void Half_a_unit_up_in_one_frame_steps_now_and_once_in_each_of_the_next_two_frames()
    {
        var (rig, damage) = RockShown();
        Vec2 p = rig.Press(damage);
        Assert.True(damage.IsSelected);

        var levels = new List<int>();
        // The pointer moves only here; the three bare steps below spend the carried distance: 0.5
        // leaves 0.35 after the first step, then 0.20, then 0.05.
        rig.MoveBy(ref p, 0.5f);
        levels.Add(damage.Value);
        for (int i = 0; i < 3; i++)
        {
            rig.Host.Step();
            levels.Add(damage.Value);
        }

        // 0.5 = 3 × 0.15 + 0.05: the last 0.05 stays carried and steps nothing.
        Assert.Equal(new[] { 1, 2, 3, 3 }, levels);
        Assert.Equal(3, SlotRig.LitCells(damage));
        Assert.Equal(7, rig.Power.GetPower());
        Assert.Equal(7, rig.LitPowerCells());
        // The sum over the three lit cells' parents must equal the number of steps, so frames
        // without a step may not add a Blob trigger there.
        Assert.Equal(3, damage.test[0].Parent!.GetComponent<Animator>()!.TriggerCount("Blob")
            + damage.test[1].Parent!.GetComponent<Animator>()!.TriggerCount("Blob")
            + damage.test[2].Parent!.GetComponent<Animator>()!.TriggerCount("Blob"));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.001f, 1)]
    public void A_drag_of_exactly_the_step_distance_does_not_step(float extra, int expected)
    {
        var (rig, damage) = RockShown();
        Vec2 p = rig.Press(damage);
        Camera cam = Camera.Main!;
        // The world distance the pointer will really cover, so the comparison is exact whatever the rounding.
        Vec2 to = new(p.X, p.Y + 0.15f * SlotRig.PixelsPerUnit);
        float drag = cam.ScreenToWorldPoint(new Vec3(to.X, to.Y, 0f)).Y - cam.ScreenToWorldPoint(new Vec3(p.X, p.Y, 0f)).Y;
        // With extra 0 the threshold equals the drag, and a step needs strictly more, so the level
        // stays 0. With extra 0.001 the drag passes it by 0.001; one step is taken and too little
        // is left for a second.
        damage.minYDistance = drag - extra;

        rig.Host.Input.MoveTo(to);
        rig.Host.Step();

        Assert.Equal(expected, damage.Value);
    }

    [Fact]
    public void A_ceiling_of_three_stops_the_level_at_three_with_free_cells_and_cells_above()
    {
        var (rig, damage) = RockShown(ceiling: 3);
        Assert.Equal(3, damage.MaxValue);
        Assert.Equal(3, SlotRig.Markers(damage));

        Vec2 p = rig.Press(damage);
        // Eight moves of 0.2 each exceed the step distance, so without a limit the level would
        // reach 8. The ceiling holds it at 3, and refused steps take no cells: 10 − 3 = 7.
        for (int i = 0; i < 8; i++) rig.MoveBy(ref p, 0.2f);

        Assert.Equal(3, damage.Value);
        Assert.Equal(7, rig.Power.GetPower());
    }

    [Fact]
    public void An_empty_pool_stops_the_climb_and_a_step_down_gives_the_cell_back()
    {
        var (rig, damage) = RockShown(maxEnergy: 2);
        Vec2 p = rig.Press(damage);
        for (int i = 0; i < 5; i++) rig.MoveBy(ref p, 0.2f);
        Assert.Equal(2, damage.Value);
        Assert.Equal(0, rig.Power.GetPower());

        // A new hold starts with nothing carried: one frame of 0.2 down steps down once.
        rig.Host.Input.Release();
        rig.Host.Step();
        p = rig.Press(damage);
        rig.MoveBy(ref p, -0.2f);
        Assert.Equal(1, damage.Value);
        Assert.Equal(1, rig.Power.GetPower());
        Assert.Equal(1, SlotRig.LitCells(damage));

        // Only the first move has a level left to take. The others meet the floor at 0 and must
        // not return more cells than were spent, so the pool ends at its full 2.
        for (int i = 0; i < 4; i++) rig.MoveBy(ref p, -0.2f);
        Assert.Equal(0, damage.Value);
        Assert.Equal(2, rig.Power.GetPower());
    }

    [Fact]
    public void A_press_off_the_controls_selects_nothing_and_moves_no_level()
    {
        var (rig, damage) = RockShown();
        rig.Host.Input.Press(new Vec2(1700f, 900f));
        rig.Host.Step();
        rig.Host.Input.MoveTo(new Vec2(1700f, 1000f));
        rig.Host.StepFrames(3);

        Assert.False(damage.IsSelected);
        Assert.Equal(0, damage.Value);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Holding_slows_time_to_a_quarter_and_a_release_anywhere_restores_it_in_half_a_second()
    {
        var (rig, damage) = RockShown();
        Vec2 p = rig.Press(damage);
        rig.Host.StepFrames(10);
        Assert.Equal(0.25f, Time.TimeScale);

        // Let go far from every control.
        rig.Host.Input.MoveTo(new Vec2(1800f, 50f));
        rig.Host.Step();
        rig.Host.Input.Release();
        rig.Host.Step();
        Assert.False(damage.IsSelected);
        // The restore is already running in the frame that saw the release, and the scale read
        // next must still be below 1, which shows it climbs gradually instead of jumping.
        Assert.True(damage.slowTimeTween.IsActive);

        float seen = Time.TimeScale;
        Assert.True(seen < 1f);
        // The restore runs on the scaled clock, which speeds up as the scale rises: a 0.5 s tween ends within a second.
        Assert.True(rig.Host.StepUntil(() => Time.TimeScale == 1f, 60));
        Assert.Equal(1f, Time.TimeScale);
        _ = p;
    }

    [Fact]
    public void Holding_again_during_the_restore_keeps_the_quarter_speed_though_every_control_started_a_restore()
    {
        var (rig, damage) = RockShown();
        UITest range = rig.Control(WeaponName.ROCK, (int)RockSliders.Range);
        rig.Press(damage);
        rig.Host.StepFrames(5);
        rig.Host.Input.Release();
        rig.Host.Step();
        // Range was never pressed, yet its restore runs too: a release starts one on every
        // control. The next hold therefore has to overrule restores that belong to other controls
        // as well as its own.
        Assert.True(range.slowTimeTween.IsActive);

        rig.Press(range);
        // The scale is checked in each of the 30 frames, because a leftover restore could raise it
        // for only part of that time and be missed by a single check at the end.
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Step();
            Assert.Equal(0.25f, Time.TimeScale);
        }
    }
}
