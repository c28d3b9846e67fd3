/*
 * Steps the run scene without a window and checks how two ice summons change the fight: walkers
 * aim at a standing golem, and the shield softens a hit on the hero. Run builds the host, silences
 * the debug waves and sends one wave; All then collects components, inactive ones included, so a
 * test can hold pooled objects before they come into play. Each test advances the host itself and
 * reads game state between steps.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Gameplay.IceGolem;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Content.Tests.Weapons;

public class IceSummonRunTests
{
    private static HeadlessHost Run(string unlock)
    {
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1").Set("unpaused", "1").Set("unlock", unlock));
        // The debug start sends every wave at once; a fair fight is the first wave alone.
        foreach (Entity root in host.World.Roots)
            if (root.Name == "Debug Waves") root.SetActive(false);
        var waves = new List<WaveController>();
        host.World.FindComponents(waves);
        // Single doubles as a check: it throws unless the scene holds exactly one wave controller.
        waves.Single().SendWave();
        return host;
    }

    private static List<T> All<T>(HeadlessHost host) where T : class
    {
        var found = new List<T>();
        host.World.FindComponents(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Walkers_turn_to_a_standing_golem_and_strike_it_then_go_back_to_the_hero_once_it_has_gone()
    {
        HeadlessHost host = Run("icegolem");
        PlayerController hero = All<PlayerController>(host).Single();
        // Keeps the hero alive through the long wait. In single precision, values near 1e9 lie 64
        // apart, so a blow of 10 is rounded away entirely.
        hero._maxHealth = hero._health = 1e9f;
        TargetLister lister = All<TargetLister>(host).Single();
        // Taken once and not refreshed, so it has to include the inactive enemies that become
        // active later.
        List<EnemyController> enemies = All<EnemyController>(host);

        // Sooner or later a walker stands at a golem and strikes it instead of the hero.
        IceGolemController? golem = null;
        bool struck = false;
        for (int i = 0; i < 60 * 90 && !struck; i++)
        {
            host.Step();
            foreach (EnemyController e in enemies)
            {
                if (!e.Entity.ActiveInHierarchy || e.AttackStrategy is not EnemyMeleeAttack melee) continue;
                // A victim below full health is the proof of a blow; merely being aimed at does
                // not count. The golem lookup then rules out any other owner of this health
                // component.
                if (melee.Victim is not HeroWeaponsHealth health || health.Health >= health.MaxHealth) continue;
                golem = health.GetComponent<IceGolemController>();
                struck = golem != null;
            }
        }
        Assert.True(struck, "no walker struck a golem in 90 s");
        Assert.Single(lister.Targets, t => t == golem!.Entity);

        // Once it has gone back to its pool nobody aims at it any more, and the hero is the only target again.
        Assert.True(host.StepUntil(() => !golem!.Entity.ActiveSelf, 60 * 5));
        // The walkers and the target list get three frames to react before they are read.
        host.StepFrames(3);
        Assert.Equal(new[] { hero.Entity }, lister.Targets);
        foreach (EnemyController e in enemies)
            if (e.Entity.ActiveInHierarchy && e.AttackStrategy is EnemyMeleeAttack melee && e.Entity.Position.X > hero.Entity.Position.X)
                Assert.Same(hero.GetComponent<IDamageable>(), melee.Victim);
    }

    [Fact]
    public void The_run_s_shield_waits_unseen_until_its_slot_is_unlocked_then_opens_around_the_hero_and_softens_a_hit()
    {
        HeadlessHost host = Run("rock");
        FrostShieldController shield = All<FrostShieldController>(host).Single();
        PlayerController hero = All<PlayerController>(host).Single();
        Assert.Same(hero.Entity, shield.Entity.Parent);
        // Only the rock was unlocked, so after a full second the shield must still be at scale
        // zero and not cycling.
        host.StepSeconds(1f);
        Assert.Equal(0f, shield.Entity.LocalScale.X);
        Assert.False(shield.IsCycling);

        All<StoneAndFrost.UI.Slots.EqController>(host).Single().UnlockTab((int)StoneAndFrost.Data.EnumHolder.WeaponName.ICESHIELD);
        host.StepSeconds(FrostShieldController.OpenSeconds + 0.05f);
        Assert.True(shield.IsActive);
        Assert.True(shield.Entity.LocalScale.X > 1f);
        // Read straight before the hit with no step between, so no enemy blow can slip into the
        // difference. A reduction of 0.25, for example, would let 7.5 of the 10 through.
        float before = hero.Health;
        hero.GetDamage(10f);
        Assert.Equal(before - 10f * (1f - shield.ReductionAt(0)), hero.Health, 3);
    }
}
