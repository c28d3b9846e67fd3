/*
 * Plays chapter 4 in a headless host with a strengthened hero until the lose event is raised.
 * While it runs, the test samples the living enemies and notes which classes have appeared and
 * which have triggered an attack animation. Afterwards it checks both sets, the pause, and that
 * ten more seconds change nothing.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Enemies;

public class ChapterRunTests
{
    // Chapter 4 is the one that sends every class.
    [Fact]
    public void With_every_wave_sent_chapter_4_brings_every_class_at_the_hero_until_it_dies_and_loses_once()
    {
        var host = new HeadlessHost(seed: 5);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "4").Set("unpaused", "1"));
        int losses = 0;
        // Losses are counted rather than flagged, so that a second raise of the event would show.
        CanvasEvents.OpenLosePanel += () => losses++;
        // Ten times the chapter's health, so even the slowest walker arrives before the hero falls.
        host.Step();
        var heroes = new List<PlayerController>();
        host.World.FindComponents(heroes);
        PlayerController hero = Assert.Single(heroes);
        // Maximum and current health are raised together, so the hero starts this long fight at
        // full health.
        hero._maxHealth = hero._health = hero.MaxHealth * 10f;

        var seen = new HashSet<EnemyClass>();
        var attacked = new HashSet<EnemyClass>();
        var handlers = new List<EnemyDataHandler>();
        int frames = 0;
        // The limit of 14,400 frames ends the loop if the hero never falls; the assert on losses
        // then fails.
        while (losses == 0 && frames < 60 * 240)
        {
            host.Step();
            frames++;
            // Looking every fifteenth frame keeps the search cheap. TriggerCount is a running
            // count, so an attack between two looks is still found if the enemy is there at the
            // next one.
            if (frames % 15 != 0) continue;
            handlers.Clear();
            host.World.FindComponents(handlers);
            foreach (EnemyDataHandler h in handlers)
            {
                var cls = (EnemyClass)h.ClassIndex;
                seen.Add(cls);
                Animator? animator = h.GetComponent<Animator>();
                if (animator != null && animator.TriggerCount("Attack") > 0) attacked.Add(cls);
                // The attack trigger may be on an animator below the enemy's own entity, so the
                // children are searched too and either one credits the class.
                var riders = new List<Animator>();
                h.Entity.GetComponentsInChildren(riders);
                if (riders.Exists(a => a.TriggerCount("Attack") > 0)) attacked.Add(cls);
            }
        }

        Assert.Equal(1, losses);
        Assert.Equal(Enum.GetValues<EnemyClass>().Length, seen.Count);
        // Every class that strikes or throws has done so; the dropper's part is its drop.
        foreach (EnemyClass cls in Enum.GetValues<EnemyClass>())
        {
            if (cls == EnemyClass.Dropper) continue;
            Assert.True(attacked.Contains(cls), $"{cls} never attacked in {frames} frames; attacked: {string.Join(", ", attacked)}");
        }
        Assert.True(GameStateManager.IsPause);

        // Dead and paused: nothing more happens and the lose panel is not raised again.
        host.StepSeconds(10f);
        Assert.Equal(1, losses);
        Assert.Equal(0f, hero.Health);
        // The wave index counts from zero, so 7 is the last of the chapter's eight waves.
        Assert.Equal(7, WaveController.wIndex);
    }
}
