/*
 * Checks what the tween helpers write to their targets: colour channels, fill amounts, angles and
 * positions. The tests share one pattern: create the host, set a start value, start one or more
 * tweens, step frames at 60 a second, then compare the property itself. Halfway samples use a
 * linear ease so that the expected number is the plain midpoint.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void Colour_tweens_move_all_four_channels_and_fades_alpha_only()
    {
        var host = new HeadlessHost();
        var tint = new Entity("tint").AddComponent<Swatch>();
        var fade = new Entity("fade").AddComponent<Swatch>();
        fade.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        tint.ColorTo(new Color(0f, 0.5f, 1f, 0f), 0.5f).SetEase(Ease.Linear);
        fade.FadeTo(0f, 0.5f).SetEase(Ease.Linear);

        host.StepFrames(15);
        // Halfway values of 0.5 and 0.75 on the way to 0 and 0.5 mean that a new Swatch starts
        // with these channels at 1.
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.75f, tint.Color.G, 3);
        Assert.Equal(0.5f, tint.Color.A, 3);
        host.StepFrames(15);

        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), tint.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), fade.Color);
    }

    [Fact]
    public void Fill_amounts_stay_within_zero_and_one()
    {
        var host = new HeadlessHost();
        var bar = new Entity("bar").AddComponent<Swatch>();
        bar.FillAmount = 0f;
        float max = 0f;
        // OutBack overshoots its target before settling, so the largest fill of all 30 frames is
        // kept; the final value alone would not reveal a fill above 1.
        bar.FillTo(1f, 0.5f).SetEase(Ease.OutBack);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            max = MathF.Max(max, bar.FillAmount);
        }
        Assert.Equal(1f, max);

        bar.FillTo(-3f, 0.5f);
        host.StepFrames(30);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Theory]
    [InlineData(350f, 10f, true, 30, 360f)]    // across 0/360 the short way, ending on 370
    [InlineData(350f, 10f, true, 60, 370f)]
    [InlineData(350f, 10f, false, 30, 180f)]   // literally back down through 180
    [InlineData(0f, 720f, false, 60, 720f)]
    [InlineData(0f, 720f, true, 60, 0f)]
    public void Rotation_goes_the_shortest_way_or_to_the_angle_asked(float from, float to, bool shortest, int frames, float expected)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.LocalEulerAngles = new Vec3(0f, 0f, from);
        // From 350 to 10 the short way is +20, giving 360 at half time and 370 at the end, not
        // wrapped to 10. The literal way is −340, so half time is 180. From 0 to 720 the shortest
        // difference is 0, and the angle stays put.
        e.RotateTo(to, 1f, shortest).SetEase(Ease.Linear);

        host.StepFrames(frames);

        Assert.Equal(expected, e.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void World_and_local_moves_write_their_own_space()
    {
        var host = new HeadlessHost();
        var parent = new Entity("parent") { Position = new Vec3(10f, 0f), LocalScale = new Vec3(2f, 2f, 1f) };
        var world = new Entity("world", parent);
        var local = new Entity("local", parent);
        // The parent sits at x = 10 with scale 2, so world (14, 2) is local ((14 − 10)/2, 2/2) =
        // (2, 1), and local (1, 1) is world (12, 2).
        world.MoveTo(new Vec3(14f, 2f), 0.5f);
        local.MoveLocal(new Vec3(1f, 1f), 0.5f);

        host.StepFrames(30);

        Assert.Equal(new Vec3(14f, 2f), world.Position);
        Assert.Equal(new Vec3(2f, 1f), world.LocalPosition);
        Assert.Equal(new Vec3(12f, 2f), local.Position);
    }

    [Fact]
    public void A_single_axis_move_leaves_the_other_axis_to_other_tweens()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.MoveX(2f, 0.5f);
        // The y move outlasts the x move by 30 frames, so it would spoil the finished x if it
        // wrote the whole position.
        e.MoveY(-3f, 1f);

        host.StepFrames(60);

        Assert.Equal(new Vec3(2f, -3f), e.Position);
    }
}
