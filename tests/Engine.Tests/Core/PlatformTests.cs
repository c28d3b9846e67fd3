/*
 * Covers the services around the entities: camera conversions, random numbers, the fixed stepper,
 * the reset done by a new host, and button clicks and raycasts on a canvas. The canvas tests place
 * widgets at known points and then either send simulated presses through host.Input and step the
 * host, or call Canvas.RaycastAll directly. Rng, Time and Camera.Main are static, so a test that
 * depends on them seeds them or builds a new host first.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public class PlatformTests
{
    [Fact]
    public void Viewport_and_world_round_trip_through_the_main_camera()
    {
        _ = new HeadlessHost(1280, 720);
        var camEntity = new Entity("cam") { LocalPosition = new Vec3(2, 1, -10) };
        var cam = camEntity.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        Assert.Same(cam, Camera.Main);

        // The z of 10 is the distance from the camera, which stands at -10, so the point lands on
        // z = 0. Half the height is 5 and half the width 5 * 16 / 9, about 8.89, which puts the
        // corner near (-6.89, -4) around the centre (2, 1).
        Vec3 bottomLeft = cam.ViewportToWorldPoint(new Vec3(0, 0, 10));
        Assert.Equal(2f - 5f * 16f / 9f, bottomLeft.X, 4);
        Assert.Equal(-4f, bottomLeft.Y, 4);
        Assert.Equal(0f, bottomLeft.Z, 4);

        Vec3 w = new(3.3f, -1.2f, 0);
        Vec3 back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(w));
        Assert.Equal(w.X, back.X, 4);
        Assert.Equal(w.Y, back.Y, 4);
        Vec3 topRight = cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vec3(1, 1, 10)));
        Assert.Equal(1280f, topRight.X, 2);
        Assert.Equal(720f, topRight.Y, 2);
    }

    [Fact]
    public void Random_draws_follow_the_range_conventions_and_repeat_by_seed()
    {
        Rng.Seed(7);
        var first = new List<int>();
        for (int i = 0; i < 1000; i++)
        {
            int n = Rng.Range(2, 5);
            Assert.InRange(n, 2, 4);
            first.Add(n);
            float f = Rng.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(3, Rng.Range(3, 3));
        // The whole-number range leaves out its upper end: 2 to 5 gives 2, 3 or 4. Seeing a 4
        // shows that the highest allowed value does come up. The empty range above gives back its
        // lower end.
        Assert.Contains(4, first);

        Rng.Seed(7);
        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(first[i], Rng.Range(2, 5));
            // The result is thrown away, but the draw is needed: both kinds share one sequence,
            // and without it the whole numbers would fall out of step with the first run.
            Rng.Range(-1f, 1f);
        }
    }

    /// <summary>
    /// A step is a sixtieth of a second. Half a second is thus worth 30 steps, of which 5 run and
    /// the other 25 are dropped, while a millisecond is too short for any.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1)]
    [InlineData(1.0 / 30, 2)]
    [InlineData(0.5, 5)]
    [InlineData(0.001, 0)]
    public void Fixed_stepper_caps_steps_and_drops_a_long_backlog(double elapsed, int steps)
    {
        var s = new FixedStepper();
        Assert.Equal(steps, s.Advance(elapsed));
        // After a stall the backlog is gone: one more frame's worth gives one step.
        if (steps == 5) Assert.Equal(1, s.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void At_a_speed_the_stepper_runs_that_many_more_steps_and_its_cap_grows_with_it(int speed)
    {
        var s = new FixedStepper();
        int steps = 0;
        for (int frame = 0; frame < 60; frame++) steps += s.Advance(1.0 / 60, speed);
        // Also shows that no step is lost or gained to rounding over the 60 frames. At speed 4
        // that makes 240 steps; the one-second stall is then worth 240 more but is held to 20, and
        // the next frame gives 4.
        Assert.Equal(60 * speed, steps);
        // A stall is capped at the speed's share, and its backlog dropped.
        Assert.Equal(5 * speed, s.Advance(1.0, speed));
        Assert.Equal(speed, s.Advance(1.0 / 60, speed));
    }

    [Fact]
    public void A_new_host_is_a_fresh_program_start()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0.25f;
        host.StepFrames(3);
        _ = new HeadlessHost();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Button_clicks_on_release_over_it_and_not_when_it_cannot_be_pressed()
    {
        var host = new HeadlessHost(1920, 1080);
        var canvas = new Entity("canvas");
        canvas.AddComponent<Canvas>();
        // Widgets are centred on their position, so the button covers x from 400 to 600 and y from
        // 450 to 550. The presses at (520, 510) are inside and the release at (1500, 900) is well
        // outside.
        var be = new Entity("btn", canvas) { LocalPosition = new Vec3(500, 500) };
        var button = be.AddComponent<Button>(b => b.Size = new Vec2(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;

        host.Input.Press(new Vec2(520, 510));
        host.Step();
        host.Input.Release();
        host.Step();
        host.Input.Press(new Vec2(520, 510));
        host.Step();
        host.Input.MoveTo(new Vec2(1500, 900));
        host.Input.Release();
        host.Step();
        button.Interactable = false;
        host.Input.Click(new Vec2(520, 510));
        host.Step();

        // Only the first press counts: the second was let go elsewhere, and the third came while
        // the button was not interactable.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Raycast_returns_hits_topmost_first()
    {
        _ = new HeadlessHost(1920, 1080);
        var canvas = new Entity("canvas");
        canvas.AddComponent<Canvas>();
        var back = new Entity("back", canvas) { LocalPosition = new Vec3(100, 100) };
        var b = back.AddComponent<Image>(i => i.Size = new Vec2(100, 100));
        // Has no position of its own and so sits at (100, 100), covering 75 to 125 on both axes,
        // while back covers 50 to 150. The point (140, 140) therefore hits back alone.
        var front = new Entity("front", back);
        var f = front.AddComponent<Image>(i => i.Size = new Vec2(50, 50));
        var hits = new List<Widget>();

        Canvas.RaycastAll(new Vec2(100, 100), hits);
        Assert.Equal(new Widget[] { f, b }, hits);
        // The list still holds the earlier hits, so this also shows that a raycast replaces what
        // the list held.
        Canvas.RaycastAll(new Vec2(140, 140), hits);
        Assert.Equal(new Widget[] { b }, hits);
    }

    [Fact]
    public void A_raycast_passes_over_a_subtree_marked_pass_through_and_finds_what_lies_under_it()
    {
        _ = new HeadlessHost(1920, 1080);
        var canvas = new Entity("canvas");
        canvas.AddComponent<Canvas>();
        var button = new Entity("button", canvas) { LocalPosition = new Vec3(100, 100) }.AddComponent<Image>(i => i.Size = new Vec2(100, 100));
        // Drawn over the button, a raycast target as every widget is by default.
        var coins = new Entity("coins", canvas) { RaycastsPassThrough = true };
        // The coin lies two levels below the marked entity, so the mark has to reach the whole
        // subtree and not just direct children.
        var coin = new Entity("coin", new Entity("flight", coins)) { LocalPosition = new Vec3(100, 100) }.AddComponent<Image>(i => i.Size = new Vec2(50, 50));
        var hits = new List<Widget>();

        Canvas.RaycastAll(new Vec2(100, 100), hits);
        Assert.Equal(new Widget[] { button }, hits);
        // Still drawn.
        var drawn = new List<Widget>();
        canvas.GetComponent<Canvas>()!.CollectDrawOrder(drawn);
        Assert.Equal(new Widget[] { button, coin }, drawn);
        coins.RaycastsPassThrough = false;
        Canvas.RaycastAll(new Vec2(100, 100), hits);
        Assert.Equal(new Widget[] { coin, button }, hits);
    }

    [Fact]
    public void A_raycast_over_a_canvas_of_many_widgets_allocates_nothing()
    {
        _ = new HeadlessHost(1920, 1080);
        var canvas = new Entity("canvas");
        canvas.AddComponent<Canvas>();
        var hits = new List<Widget>(8);
        // A first raycast gets the one-time work done before anything is measured; the canvas has
        // no widgets yet, so no list grows to fit the crowd.
        Canvas.RaycastAll(new Vec2(0, 0), hits);
        // Then a crowd of them comes alive, more than any list kept for a raycast would hold up front (gold effects
        // in flight, say).
        Image? top = null;
        // Lays out 40 columns 40 apart and 50 rows 20 apart. The last widget is at (1560, 980),
        // and its neighbours, 60 by 30 in size, do not reach its centre, so one hit comes back and
        // fits the room for 8.
        for (int i = 0; i < 2000; i++)
            top = new Entity("w" + i, canvas) { LocalPosition = new Vec3(i % 40 * 40, i / 40 * 20) }.AddComponent<Image>(im => im.Size = new Vec2(60, 30));

        // Counts this thread only, so tests running beside this one do not disturb it. Reading the
        // positions falls inside the measured span and must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Canvas.RaycastAll(new Vec2(top!.Entity.Position.X, top.Entity.Position.Y), hits);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(top, hits[0]);
    }
}
