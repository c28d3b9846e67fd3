using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Movement;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Hud;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Performance;

/// <summary>
/// A fight in steady state allocates nothing per frame. Allocation is deterministic for a seeded run, so this holds
/// exactly and is no timing test; the bench has the figures.
/// </summary>
public sealed class FrameAllocationTests
{
    public static TheoryData<string, SoundCue[]> LineUps => new()
    {
        { "ROCK,BONE,LOG,BEEHIVE", [SoundCue.StoneThrow, SoundCue.StoneHit, SoundCue.BoneThrow, SoundCue.BoneHit, SoundCue.WoodThrow, SoundCue.WoodHit, SoundCue.BeesThrow, SoundCue.BeesHit] },
        { "INSECT,ICESPIKE,ICEBALL", [SoundCue.BeesThrow, SoundCue.BeesHit, SoundCue.IceThrow, SoundCue.IceHit] },
        { "ICEGOLEM,ICETOMB,CLOUD,ICESHIELD,ROCK", [SoundCue.IceThrow, SoundCue.IceHit, SoundCue.StoneThrow, SoundCue.StoneHit] },
    };

    [Theory]
    [MemberData(nameof(LineUps))]
    public void A_run_with_every_wave_out_and_its_weapons_levelled_allocates_nothing_per_frame_once_warm(string weapons, SoundCue[] cues)
    {
        var host = new HeadlessHost(seed: 3);
        // Sound on: every cue goes through the mixer to an output, as in the window.
        var sound = new RecordingSoundOutput();
        Audio.Mixer.Output = sound;
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1").Set("unpaused", "1").Set("unlock", weapons));
        host.StepFrames(2);
        var heroes = new List<PlayerController>();
        host.World.FindComponents(heroes);
        PlayerController hero = Assert.Single(heroes);
        // The fight must go on for the whole test: a fallen hero pauses everything and would make it trivially quiet.
        hero._maxHealth = hero._health = 1e9f;
        var controls = new List<UITest>();
        host.World.FindComponents(controls, includeInactive: true);
        foreach (UITest c in controls)
            if (c.Entity.Parent?.Name is { } panel && panel.EndsWith(" Panel", StringComparison.Ordinal)) c.Index = 5;
        int kills = 0;
        EnemyHealthBar.EnemyDied += _ => kills++;

        // Long enough for every pooled enemy, shot and burst to have been used once and for the pools to have grown.
        host.StepFrames(60 * 150);
        int killsBefore = kills;
        sound.Clear();

        // Frame by frame, so a failure names the frames that allocated.
        var allocating = new List<string>();
        long bytes = 0;
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += b;
            if (b > 0 && allocating.Count < 20) allocating.Add($"frame {host.Frames}: {b} B");
        }

        Assert.True(kills > killsBefore, "nothing died while measured: the run was not fighting");
        foreach (SoundCue cue in cues.Concat([SoundCue.EnemyHit, SoundCue.EnemyDeath, SoundCue.GoldArrive]))
            Assert.True(sound.PlaysOf((int)cue) > 0, $"no {cue} was heard while measured");
        Assert.True(bytes == 0, $"{bytes} bytes in 600 frames; {string.Join(", ", allocating)}");
    }

    [Fact]
    public void Chapter_one_played_from_its_start_allocates_nothing_after_the_first_ten_seconds()
    {
        // What a warm fight never meets: pooled enemies' first activations, the first hoppers' starts and chains of
        // hops, a wave's end and its diamond save (the run's first, started without the menu), weapons' unlocks and
        // their panels' first showings, and new peaks of enemies, contacts, bursts and shrink-outs.
        // A seed whose run picks weapons while it is weighed (the checks at the end say so if the tuning moves them).
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
        using var player = new AutoplayPlayer(host.World, host.Input, seed: 1) { AttributeOrder = [0, 1, 3] };
        var waves = new List<WaveController>();
        host.World.FindComponents(waves, includeInactive: true);
        var enemies = new List<EnemyController>();
        host.World.FindComponents(enemies, includeInactive: true);
        // Damage numbers on (the default) and the statistics overlay open: their labels are rewritten as the run plays.
        Assert.True(GameSettings.DamageNumbers);
        var numbers = new List<DamageNumbers>();
        host.World.FindComponents(numbers, includeInactive: true);
        var overlays = new List<StatsOverlay>();
        host.World.FindComponents(overlays, includeInactive: true);
        Assert.Single(overlays).Toggle();
        for (int i = 0; i < 600; i++)
        {
            player.Tick();
            host.Step();
        }

        // Weapons picked from cards while weighed: their loops and panels were made with the scene.
        int unlocks = 0;
        TabController.WeaponUnloked += _ => unlocks++;
        var allocating = new List<string>();
        long bytes = 0;
        bool hopperArrived = false;
        int numbered = 0;
        for (int i = 0; i < 3600; i++)
        {
            // The player's clicks are the player's: only the game's frame is weighed.
            player.Tick();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += b;
            if (b > 0 && allocating.Count < 20) allocating.Add($"frame {host.Frames}: {b} B");
            foreach (EnemyController e in enemies)
                if (e.Move is EnemyBounce && e.State == EnemyState.Attacking) hopperArrived = true;
            if (Assert.Single(numbers).Showing > 0) numbered++;
        }

        Assert.True(hopperArrived, "no hopper reached the hero while measured");
        Assert.True(Assert.Single(waves).WaveIndex > 0, "no wave ended while measured");
        Assert.True(unlocks > 0, "no weapon was picked while measured");
        Assert.True(overlays[0].IsShown, "the statistics overlay was not open while measured");
        Assert.True(numbered > 1800, $"damage numbers showed in only {numbered} of 3600 frames");
        Assert.True(bytes == 0, $"{bytes} bytes in 3600 frames; {string.Join(", ", allocating)}");
    }

    public static TheoryData<WeaponName> Weapons()
    {
        var all = new TheoryData<WeaponName>();
        for (var w = WeaponName.ROCK; w < WeaponName.ERROR; w++) all.Add(w);
        return all;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_s_unlock_and_its_panel_s_first_showing_allocate_nothing(WeaponName weapon)
    {
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
        var bars = new List<EqController>();
        host.World.FindComponents(bars);
        EqController bar = Assert.Single(bars);
        // Past the start, then paused as under the card offer whose pick unlocks a weapon, until nothing stirs.
        host.StepFrames(600);
        Managers.GameStateManager.SetPause(true);
        host.StepFrames(60);
        long quiet = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - quiet);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bar.UnlockTab((int)weapon);
        // The panel's controls and their looks start in the next frame.
        host.StepFrames(3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        TabController slot = bar.Tabs[0];
        Assert.Equal(weapon, slot.Weapon);
        Assert.True(slot.AttributePanel!.ActiveInHierarchy);
        UITest first = slot.AttributePanel.GetChild(0).GetComponent<UITest>()!;
        Assert.False(string.IsNullOrEmpty(first.Entity.GetComponentInChildren<Label>()!.Text));
        Assert.True(bytes == 0, $"{weapon}: {bytes} bytes from the unlock to its panel's third frame");
    }

    [Fact]
    public void A_tutorial_slide_on_screen_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(TutorialScene.Name);
        var found = new List<Gameplay.Tutorial.TutorialController>();
        host.World.FindComponents(found);
        Gameplay.Tutorial.TutorialController slides = Assert.Single(found);
        var panels = new List<UI.Cards.UpgradePanel>();
        host.World.FindComponents(panels);
        UI.Cards.UpgradePanel panel = Assert.Single(panels);

        // The free offer's slide, then the first pick's: the one whose bar climbs by itself.
        Assert.True(host.StepUntil(() => slides.ShownSlide != null, 300));
        host.Input.Click(new Vec2(960f, 540f));
        host.StepFrames(2);
        Assert.True(panel.IsOpen);
        Entity card = panel.CardViews[0].Entity.GetComponentInChildren<Button>()!.Entity;
        host.Input.Click(new Vec2(card.Position.X, card.Position.Y));
        Assert.True(host.StepUntil(() => slides.ShownSlide != null, 300));
        host.StepFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(240);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Slide 2", slides.ShownSlide!.Name);
        Assert.True(bytes == 0, $"{bytes} bytes in 240 frames of a slide");
    }
}
