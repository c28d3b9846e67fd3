/*
 * Checks the list of things enemies may target, a summoned golem's health from first hit to pool,
 * and the level-up hub. TargetLister is worked through static delegates and announces changes with
 * its own list. A hit lowers the golem's health at once, but the golem leaves the list and goes
 * back to the pool only when its bar has run down, so the tests count frames around that moment.
 */
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Player;

public class TargetsAndSummonTests
{
    [Fact]
    public void The_target_list_keeps_duplicates_removes_one_at_a_time_and_passes_its_own_list()
    {
        var host = new HeadlessHost();
        var hero = new Entity("hero");
        var lister = new Entity("lister").AddComponent<TargetLister>(l => l._targets.Add(hero));
        List<Entity>? heard = null;
        int changes = 0;
        TargetLister.TargetListChange += l => { heard = l; changes++; };
        var golem = new Entity("golem");

        TargetLister.AddToList!(golem);
        TargetLister.AddToList!(golem);
        TargetLister.RemoveFromList!(golem);
        // Removing an entity that is not listed changes nothing, yet it still raises the event,
        // which makes four changes for four calls.
        TargetLister.RemoveFromList!(new Entity("stranger"));

        Assert.Equal(new[] { hero, golem }, lister.Targets);
        // Listeners receive the live list, not a copy, so a change made by a listener would change
        // the targets themselves.
        Assert.Same(lister._targets, heard);
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_summon_hit_forty_three_times_leaves_the_target_list_and_returns_to_its_pool_once()
    {
        var host = new HeadlessHost();
        var pool = new Entity("pool").AddComponent<ObjectPool>();
        var lister = new Entity("lister").AddComponent<TargetLister>();
        var golem = new Entity("golem");
        var bar = new Entity("bar", golem).AddComponent<Image>();
        var healthBar = golem.AddComponent<HeroWeaponsHealthBar>(b => { b._healthSlider = bar; b._poolName = "IceGolem"; });
        var health = golem.AddComponent<HeroWeaponsHealth>(h => h._healthBar = healthBar);
        int returns = 0;
        // This counter joins the pool's own handler on the same delegate, so a return is both
        // counted here and carried out by the pool.
        PoolEvents.SendToPool += (name, e) => { if (e == golem) returns++; };
        health.SetValues(100f);
        TargetLister.AddToList!(golem);
        host.Step();

        health.GetDamage(40f);
        // The bar falls 0.4 at 1.5 per second, about 0.27 s, so half a second lets it settle
        // before the next hit.
        host.StepSeconds(0.5f);
        Assert.Equal(60f, health.Health);
        Assert.Equal(0.6f, bar.FillAmount, 5);
        health.GetDamage(40f);
        host.StepSeconds(0.5f);
        Assert.Equal(20f, health.Health);

        // 20 - 40 stops at 0, not -20.
        health.GetDamage(40f);
        Assert.Equal(0f, health.Health);
        // 0.2 of fill at 1.5 per second: about 0.13 s, 8 frames.
        host.StepFrames(7);
        Assert.Contains(golem, lister.Targets);
        host.StepFrames(2);
        Assert.DoesNotContain(golem, lister.Targets);
        Assert.Equal(1, returns);

        // A hit on the golem after its return must not send it back again, or the pool would hold
        // it twice.
        health.GetDamage(40f);
        host.StepSeconds(0.5f);
        Assert.Equal(1, returns);
        Assert.Equal(1, pool.IdleCount("IceGolem"));
        Assert.False(golem.ActiveSelf);
    }

    [Fact]
    public void The_level_up_effect_plays_on_its_hub()
    {
        var host = new HeadlessHost();
        var e = new Entity("level up");
        var particles = e.AddComponent<ParticleEffect>();
        e.AddComponent<LevelUpEffect>(l => l._effect = particles);
        LevelUpEffect.PlayLevelUp!();
        Assert.True(particles.IsPlaying);
    }
}
