/*
 * Checks the shared services a scene relies on: pause and chapter state, entity pools, the task
 * runner, random list helpers and the market manager. Much of this is reached through static
 * members, so a test builds a HeadlessHost first and then calls hubs such as
 * PoolEvents.GetFromPool, which an ObjectPool in that world answers. Returns to a pool and scene
 * loads take frames to complete, so the tests step the host before they read the final state.
 */
using System.Collections;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Extensions;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Managers;

public class RuntimeServicesTests
{
    /// <summary>
    /// Builds a pool whose own Name is "rocks", although the tests reach it under the key "Rock".
    /// The template's scale of 0.5 is unlike the usual 1, so a wrongly restored scale would show.
    /// </summary>
    private static (HeadlessHost host, ObjectPool pool, Entity template) SceneWithRockPool(int count)
    {
        var host = new HeadlessHost();
        var template = new Entity("RockTemplate", template: true) { LocalScale = new Vec3(0.5f, 0.5f, 1f) };
        var e = new Entity("Pool");
        var pool = e.AddComponent<ObjectPool>(p => p._rockPool = new Pool { Name = "rocks", Item = template, Count = count });
        return (host, pool, template);
    }

    [Fact]
    public void Program_start_is_paused_in_chapter_one()
    {
        // Unpausing first means the assertion can pass only if building the host sets the pause
        // again.
        GameStateManager.SetPause(false);
        _ = new HeadlessHost();
        Assert.True(GameStateManager.IsPause);
        Assert.Equal(Chapter.One, LevelManager.CurrentChapter);
    }

    [Fact]
    public void The_scene_publishes_its_chapter_when_set_up()
    {
        _ = new HeadlessHost();
        new Entity("Level").AddComponent<LevelManager>(l => l._chapter = Chapter.Three);
        Assert.Equal(Chapter.Three, LevelManager.CurrentChapter);
    }

    [Fact]
    public void Four_takes_from_a_pool_of_three_give_the_three_then_a_clone_and_four_returns_queue_four()
    {
        var (host, pool, _) = SceneWithRockPool(3);
        var taken = new List<Entity>();
        for (int i = 0; i < 4; i++) taken.Add(PoolEvents.GetFromPool!("Rock")!);

        // Stocked entities come out switched off and the caller activates them, whereas the clone
        // made once the stock has run out is already active.
        Assert.All(taken.Take(3), e => Assert.False(e.ActiveSelf));
        Assert.True(taken[3].ActiveSelf);
        Assert.Equal(4, taken.Distinct().Count());
        foreach (var e in taken) { e.SetActive(true); PoolEvents.SendToPool!("Rock", e); }
        // A return is not instant, so the idle count is read after the shrink has had time to end.
        // The clone is queued with the others, which leaves 4 idle in a pool that began with 3.
        host.StepFrames(5);
        Assert.Equal(4, pool.IdleCount("Rock"));
    }

    [Fact]
    public void A_returned_entity_shrinks_for_about_four_hundredths_then_is_off_with_its_scale_back()
    {
        var (host, pool, _) = SceneWithRockPool(1);
        Entity rock = PoolEvents.GetFromPool!("Rock")!;
        rock.SetActive(true);
        PoolEvents.SendToPool!("Rock", rock);

        // At 60 frames a second, 0.04 s is 2.4 frames: after one step the rock is still active,
        // smaller and not yet idle, and after four it is done.
        host.Step();
        Assert.True(rock.ActiveSelf);
        Assert.True(rock.LocalScale.X < 0.5f);
        Assert.Equal(0, pool.IdleCount("Rock"));
        host.StepFrames(3);
        Assert.False(rock.ActiveSelf);
        Assert.Equal(new Vec3(0.5f, 0.5f, 1f), rock.LocalScale);
        Assert.Equal(1, pool.IdleCount("Rock"));
    }

    [Fact]
    public void A_second_return_is_ignored_and_unknown_names_do_nothing()
    {
        var (host, pool, _) = SceneWithRockPool(1);
        Entity rock = PoolEvents.GetFromPool!("Rock")!;
        rock.SetActive(true);
        PoolEvents.SendToPool!("Rock", rock);
        // This second return arrives while the first is still shrinking. Queuing it too would let
        // one rock be handed out twice.
        PoolEvents.SendToPool!("Rock", rock);
        // Names are case-sensitive: "rock" finds no pool and gives null.
        Assert.Null(PoolEvents.GetFromPool!("rock"));
        var stray = new Entity("stray");
        PoolEvents.SendToPool!("Nope", stray);
        host.StepFrames(5);

        Assert.Equal(1, pool.IdleCount("Rock"));
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void A_pool_topped_up_ahead_hands_out_its_new_entities_and_takes_each_back_once()
    {
        var (host, pool, _) = SceneWithRockPool(1);
        // Reserve takes a total, not an extra amount: a pool holding 1 that is asked for 5 ends
        // with 5, not 6.
        pool.Reserve(pool._rockPool, 5);
        Assert.Equal(5, pool.IdleCount("Rock"));
        var taken = new List<Entity>();
        for (int i = 0; i < 5; i++) taken.Add(PoolEvents.GetFromPool!("Rock")!);
        Assert.All(taken, e => Assert.False(e.ActiveSelf));
        foreach (Entity e in taken)
        {
            e.SetActive(true);
            PoolEvents.SendToPool!("Rock", e);
            PoolEvents.SendToPool!("Rock", e);
        }
        host.StepFrames(5);
        Assert.Equal(5, pool.IdleCount("Rock"));
    }

    [Fact]
    public void A_scene_load_stops_the_runner_tasks_but_keeps_the_runner()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("a", _ => { });
        // The first load puts the runner's task inside a loaded scene, so the later load is a real
        // change of scene for it.
        host.World.Scenes.LoadNow("a");
        int ticks = 0;
        TaskHandle loop = TaskRunner.Run(Forever());
        host.StepFrames(3);
        host.World.Scenes.Load("a");
        host.Step();
        // The count is taken after the step that carries out the load, so a last tick within that
        // frame does not matter; any later one would fail the test.
        int after = ticks;
        host.StepFrames(3);

        Assert.False(loop.IsRunning);
        Assert.Equal(after, ticks);
        Assert.NotNull(host.World.FindRoot(nameof(TaskRunner)));

        // The loop has no end of its own, so a handle that stops running must have been stopped
        // from outside.
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Random_subset_reorders_the_source_and_handles_large_and_zero_counts()
    {
        _ = new HeadlessHost(seed: 3);
        var list = new List<int> { 1, 2, 3, 4, 5 };
        // The stale 99 shows that the result list is cleared before it is filled, even for a count
        // of zero.
        var result = new List<int> { 99 };

        list.GetRandomSubset(0, result);
        Assert.Empty(result);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list);

        // A count above the size is cut to 5. The source then equals the result, which shows that
        // the source itself is reordered and its first items copied out.
        list.GetRandomSubset(9, result);
        Assert.Equal(5, result.Count);
        Assert.Equal(list, result);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, result.OrderBy(x => x));

        list.GetRandomSubset(2, result);
        Assert.Equal(list.Take(2), result);
    }

    [Fact]
    public void Shuffle_of_two_swaps_about_half_the_time()
    {
        _ = new HeadlessHost(seed: 11);
        int swapped = 0;
        for (int i = 0; i < 2000; i++)
        {
            var l = new List<int> { 0, 1 };
            l.Shuffle();
            if (l[0] == 1) swapped++;
        }
        // A fair swap averages 1000 of 2000 with a standard deviation of about 22, so this band is
        // more than four deviations wide on each side. A shuffle that swapped in no case or in
        // each case would give 0 or 2000.
        Assert.InRange(swapped, 900, 1100);
    }
}

public class MarketDataManagerTests
{
    [Fact]
    public void The_first_manager_stays_through_loads_and_later_ones_remove_themselves()
    {
        var host = new HeadlessHost();
        var first = new StoneAndFrost.Data.Market.MarketData();
        // Loading this scene adds a rival manager with its own market data, so Assert.Same can
        // tell which of the two survived.
        host.World.Scenes.Register("run", _ =>
            new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = new StoneAndFrost.Data.Market.MarketData()));
        new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = first);

        host.World.Scenes.LoadNow("run");
        // The step lets a removal that waits for the end of the frame finish before the managers
        // are counted.
        host.Step();

        Assert.Same(first, MarketDataManager.Instance!.MarketData);
        var managers = new List<MarketDataManager>();
        host.World.FindComponents(managers);
        Assert.Single(managers);
    }
}
