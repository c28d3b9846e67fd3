/*
 * Drives the real run scene on a headless host and checks the hero, the thrown swing, a second run
 * and the ice spike's collider registry. Each test calls `Load` with scene arguments, steps the
 * host so that components start, and looks them up in the current world with `Find`. Damage and
 * throws go through static delegates on `PlayerController`, so they reach whichever hero those
 * delegates point to. Scene arguments choose the chapter, lift the opening pause and unlock
 * weapons.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.RunScene;

public class RunSceneTests
{
    /// <summary>
    /// The seed is fixed so that each test sees the same run every time. Nothing is stepped here:
    /// the caller does that, after adding any listeners it needs.
    /// </summary>
    private static HeadlessHost Load(SceneArgs args)
    {
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow("run", args);
        return host;
    }

    /// <summary>
    /// Also an assertion: none or two of the component fails the test. Inactive entities are not
    /// asked for, unlike in the enemy test, which passes `includeInactive`.
    /// </summary>
    private static T Find<T>() where T : class
    {
        var found = new List<T>();
        World.Current.FindComponents(found);
        return Assert.Single(found);
    }

    [Theory]
    [InlineData(1, Chapter.One)]
    [InlineData(3, Chapter.Three)]
    public void The_hero_stands_at_a_tenth_of_the_width_and_dies_once_with_the_lose_panel(int chapter, Chapter expected)
    {
        var host = Load(new SceneArgs().Set("chapter", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        int loses = 0;
        CanvasEvents.OpenLosePanel += () => loses++;
        host.Step();

        PlayerController hero = Find<PlayerController>();
        float tenth = Camera.Main!.ViewportToWorldPoint(new Vec3(0.1f, 0.5f, 10f)).X;
        Assert.Equal(tenth, hero.Entity.Position.X, 4);
        Assert.Equal(tenth, hero._platform!.Position.X, 4);
        Assert.Equal(expected, LevelManager.CurrentChapter);
        // The chapter's enum value is the index into the list, which starts at zero: the
        // second-run test below finds chapter 4 at index 3.
        int maxHealth = GameAssets.Load(GameAssets.DefaultDirectory).MarketData.PlayerMarketData[(int)expected].MaxHealth;
        Assert.Equal(maxHealth, hero.MaxHealth);
        Assert.Equal(new[] { hero.Entity }, Find<TargetLister>().Targets);
        Assert.True(GameStateManager.IsPause);

        // Half the health, then a full bar's worth: with 100 health the hits are 50 and 100, so
        // the second goes well past what is left. The run is paused throughout, so damage and
        // death must not depend on the pause being lifted.
        IDamageable().GetDamage(maxHealth * 0.5f);
        host.StepSeconds(0.5f);
        IDamageable().GetDamage(maxHealth);
        Assert.True(GameStateManager.IsPause);
        host.StepSeconds(2.5f);

        Assert.True(hero.IsDead);
        Assert.Equal(1, loses);
        Assert.False(hero._healthSlider.Entity.Parent!.ActiveInHierarchy);
        Assert.True(Find<HeroAnimation>().IsDead);

        // It falls over and fades out while the run stays paused.
        host.StepSeconds(2f);
        Entity body = hero.Entity.FindChild("Body")!;
        Assert.InRange(body.Rotation, 60f, 100f);
        Assert.Equal(0f, body.GetComponent<SpriteRenderer>()!.Alpha, 3);
        // Checked again two seconds later, so a lose panel opened a second time by the dying hero
        // would be caught.
        Assert.Equal(1, loses);
    }

    /// <summary>
    /// Asks the delegate anew on each call and needs a loaded scene whose hero has set it; a null
    /// delegate would throw here.
    /// </summary>
    private static Data.Interfaces.IDamageable IDamageable() => PlayerController.GetDamageable!();

    [Fact]
    public void A_throw_swings_the_arm_and_brings_it_back()
    {
        var host = Load(new SceneArgs().Set("chapter", "2").Set("unpaused", "1"));
        host.Step();
        Assert.False(GameStateManager.IsPause);
        Entity arm = Find<PlayerController>().Entity.FindChild("Body")!.FindChild("Arm")!;

        PlayerController.ThrowListener!();
        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // The absolute value counts a swing in either direction. The peak is kept over all 30
            // frames because the arm is back at zero by the last one.
            widest = MathF.Max(widest, MathF.Abs(arm.Rotation));
        }
        Assert.True(widest > 90f);
        Assert.Equal(0f, arm.Rotation, 3);
    }

    [Fact]
    public void A_second_run_keeps_the_first_market_data_and_a_working_hero()
    {
        var host = Load(new SceneArgs());
        MarketDataManager first = MarketDataManager.Instance!;
        host.StepFrames(3);
        host.World.Scenes.LoadNow("run", new SceneArgs().Set("chapter", "4"));
        host.StepFrames(3);

        Assert.Same(first, MarketDataManager.Instance);
        Assert.Equal(Chapter.Four, LevelManager.CurrentChapter);
        PlayerController hero = Find<PlayerController>();
        Assert.Equal(first.MarketData.PlayerMarketData[3].MaxHealth, hero.MaxHealth);
        // The static delegate must now lead to the second hero; if it still held the first, damage
        // would go to an entity of the scene that was left.
        Assert.Same(hero, PlayerController.GetDamageable!());
    }

    [Fact]
    public void Every_enemy_lists_its_collider_once_in_the_ice_spike_s_registry_when_it_first_starts_also_across_deaths()
    {
        var host = Load(new SceneArgs().Set("chapter", "1").Set("unpaused", "1").Set("unlock", "ICESPIKE"));
        var enemies = new List<EnemyController>();
        int deaths = 0;
        EnemyHealthBar.EnemyDied += _ => deaths++;
        // Enough health to keep the hero alive for the whole wait, up to 60 × 90 frames, or 90
        // seconds.
        Find<PlayerController>()._health = 1e9f;
        host.StepUntil(() => deaths >= 3, 60 * 90);
        // `StepUntil` may also end by running out of frames, and this tells that apart from three
        // real deaths.
        Assert.True(deaths >= 3, $"{deaths} deaths");

        // Inactive enemies are included, so one that has started and is now switched off still
        // counts towards the expected set.
        World.Current.FindComponents(enemies, includeInactive: true);
        var started = new HashSet<Collider2D>();
        foreach (var e in enemies)
            if (e.HasStarted && e.Entity.GetComponent<Collider2D>() is { } c) started.Add(c);
        var registry = Find<IceSpikeColliderHolder>();
        Assert.NotEmpty(started);
        // The count is what finds duplicates. With three started enemies and one listed twice it
        // is 4 against 3, while the set comparison below would still pass.
        Assert.Equal(started.Count, registry.EnemyColliders.Count);
        Assert.Equal(started, registry.EnemyColliders.ToHashSet());
    }
}
