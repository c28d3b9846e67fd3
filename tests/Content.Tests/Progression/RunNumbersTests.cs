/*
 * Checks the figures a player reads during a run against the state they come from: kills and
 * damage by weapon, numbers over enemies, card previews, and the speed and overlay keys. Run loads
 * the run scene in a headless host, either as a normal run or with one weapon already unlocked and
 * no pause. One and Labels then find the parts to read in that world. Most tests step the host
 * until something exists, act on it directly or by key, and compare the display with the value
 * expected.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Hud;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

/// <summary>The numbers a run shows as it plays: over the enemies, in the overlay and on the end panel, on the cards.</summary>
public class RunNumbersTests
{
    /// <summary>
    /// Without unlock the run begins as usual. With it, "unpaused" is set along with the weapon's
    /// name, so the test can step straight into the fight without answering an offer.
    /// </summary>
    private static HeadlessHost Run(string chapter = "1", string? unlock = null, int seed = 3)
    {
        var host = new HeadlessHost(1280, 720, seed: seed);
        SceneCatalog.RegisterAll(host.World.Scenes);
        var args = new SceneArgs().Set("chapter", chapter);
        if (unlock != null) args.Set("unpaused", "1").Set("unlock", unlock);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, args);
        return host;
    }

    /// <summary>
    /// Searches World.Current, so it needs no host but does need the wanted world to be the current
    /// one. It fails unless exactly one is found, active or not.
    /// </summary>
    private static T One<T>() where T : class
    {
        var found = new List<T>();
        World.Current.FindComponents(found, includeInactive: true);
        return Assert.Single(found);
    }

    [Fact]
    public void Every_kill_of_a_played_run_is_a_held_weapons_and_the_end_panel_shows_each_one()
    {
        HeadlessHost host = Run("2", seed: 8);
        AutoplaySummary summary = AutoplayPlayer.PlayToEnd(host);
        // A win or a loss will do, since the end panel lists the weapons in both cases; only a run
        // that never ended is refused.
        Assert.NotEqual(AutoplayResult.Timeout, summary.Result);

        // The weapons in unlocked slots. Each row of the statistics must belong to one of them, or
        // a kill was credited to a weapon the player never had.
        var held = new HashSet<WeaponName>(One<EqController>().Tabs.Where(t => t.IsUnlocked).Select(t => t.Weapon));
        int credited = 0;
        for (int row = 0; row < WeaponStats.Count; row++)
        {
            WeaponName w = WeaponStats.WeaponAt(row);
            Assert.Contains(w, held);
            credited += WeaponStats.Kills(w);
        }
        // Carried enemies that fell with their carrier included: no kill goes uncredited.
        Assert.Equal((RunStats.Kills, RunStats.Kills), (WeaponStats.TotalKills, credited));
        Assert.True(held.Sum(WeaponStats.Damage) > 0f);

        Entity panel = World.Current.Find(summary.Result == AutoplayResult.Won ? "Win Panel" : "Lose Panel")!;
        var names = new List<Label>();
        panel.GetComponentsInChildren(names);
        // Only active labels were collected, so these are the names actually on show. The
        // comparison below also requires the same order as the statistics rows.
        var shown = names.Where(l => l.Entity.Name == "Name").Select(l => l.Text).ToList();
        Assert.Equal(Enumerable.Range(0, WeaponStats.Count).Select(r => StoneAndFrost.Content.Loading.GameAssets.Load(StoneAndFrost.Content.Loading.GameAssets.DefaultDirectory).WeaponData.Get(WeaponStats.WeaponAt(r)).Name), shown);
    }

    // Each weapon that hurts, alone: its hits are its own and none goes uncredited, whether dealt in a step, a task, a
    // contact or a tween's end (a summon's landing). The shield only shields; the ice ball alone lands nothing in this
    // scene of every wave at once (it bursts at the first balloon), and its shards' credit is in the played-run test.
    [Theory]
    [InlineData(WeaponName.ROCK)]
    [InlineData(WeaponName.BONE)]
    [InlineData(WeaponName.LOG)]
    [InlineData(WeaponName.BEEHIVE)]
    [InlineData(WeaponName.INSECT)]
    [InlineData(WeaponName.ICESPIKE)]
    [InlineData(WeaponName.ICEGOLEM)]
    [InlineData(WeaponName.ICETOMB)]
    [InlineData(WeaponName.CLOUD)]
    public void A_weapon_alone_is_credited_with_every_hit_it_lands(WeaponName weapon)
    {
        HeadlessHost host = Run(unlock: weapon.ToString());
        host.StepFrames(2);
        PlayerController hero = One<PlayerController>();
        // Far more health than 90 seconds of attacks should take, so the hero's death doesn't end
        // the test before the weapon has had its time.
        hero._maxHealth = hero._health = 1e9f;
        var others = new List<WeaponName>();
        // Only collects what is wrong; the check waits until after the run, so the message can
        // give the number of wrong hits and the weapons they went to.
        EnemyHitHandler heard = (in EnemyHit hit) =>
        {
            if (hit.Weapon != weapon) others.Add(hit.Weapon);
        };
        EnemyHits.Landed += heard;
        // The event is static and would outlive this test, so the handler is removed even if a
        // step throws. Keeping it in a variable makes sure the same delegate is taken off again.
        try
        {
            // 60 * 90 is 5400 frames, 90 seconds of play at 60 frames a second.
            host.StepFrames(60 * 90);
        }
        finally
        {
            EnemyHits.Landed -= heard;
        }
        Assert.True(others.Count == 0, $"{others.Count} hits credited to {string.Join(",", others.Distinct())}; {WeaponStats.Damage(weapon)} to {weapon}, {WeaponStats.Kills(weapon)} kills");
        Assert.True(WeaponStats.Kills(weapon) > 0, $"{weapon} killed nothing in 90 s ({WeaponStats.Damage(weapon)} damage)");
    }

    [Fact]
    public void Hits_on_one_enemy_in_one_moment_show_as_one_number_and_a_critical_one_is_marked()
    {
        HeadlessHost host = Run(unlock: "log");
        var enemies = new List<EnemyHealth>();
        // The list is cleared on each try because the condition runs again after every step and
        // would otherwise pile up earlier finds.
        Assert.True(host.StepUntil(() =>
        {
            enemies.Clear();
            host.World.FindComponents(enemies);
            return enemies.Count > 0;
        }, 1200));
        DamageNumbers numbers = One<DamageNumbers>();
        host.Step();
        // The unlocked weapon may have numbers of its own on show, so the test counts the increase
        // and not the total.
        int before = numbers.Showing;
        EnemyHealth enemy = enemies[0];
        // Both hits land without a step between them, so they belong to one moment: 3.4 + 4 = 7.4,
        // shown as "7" with "!" because one of the two was critical.
        EnemyHits.Deal(enemy, 3.4f, critical: false);
        EnemyHits.Deal(enemy, 4f, critical: true);
        Assert.Equal(before + 1, numbers.Showing);
        Assert.Equal(7.4f, numbers.AmountOver(enemy.Entity), 3);
        Label label = Labels(numbers.Entity).Single(l => l.Entity.ActiveSelf && l.TextSpan.SequenceEqual("7!"));
        Assert.True(label.FontSize > numbers._fontSize);

        // A moment later a hit is a number of its own; each goes within its second or so.
        host.StepSeconds(DamageNumbers.MergeSeconds + 0.05f);
        // The enemy may have died in the meantime, and a hit is dealt only to a living one. The
        // check after the wait holds in both cases.
        if (enemy.Health > 0f) EnemyHits.Deal(enemy, 1f, critical: false);
        host.StepSeconds(DamageNumbers.CriticalLifeSeconds + 0.1f);
        Assert.Equal(0f, numbers.AmountOver(enemy.Entity));

        // Switched off in the settings: no number, and the game plays on the same.
        GameSettings.Set(SettingId.DamageNumbers, 0);
        // Searched again because the first enemy may be gone after the waiting above.
        var other = new List<EnemyHealth>();
        host.World.FindComponents(other);
        EnemyHits.Deal(other[0], 2f, critical: false);
        Assert.Equal(0f, numbers.AmountOver(other[0].Entity));
    }

    [Fact]
    public void Numbers_over_one_enemy_a_moment_apart_stand_on_lines_of_their_own()
    {
        HeadlessHost host = Run(unlock: "log");
        var enemies = new List<EnemyHealth>();
        Assert.True(host.StepUntil(() =>
        {
            enemies.Clear();
            host.World.FindComponents(enemies);
            return enemies.Count > 0;
        }, 1200));
        DamageNumbers numbers = One<DamageNumbers>();
        EnemyHealth enemy = enemies[0];
        for (int i = 0; i < 3; i++)
        {
            // Past the merge window each time: three numbers of their own, the later ones placed among the risen.
            EnemyHits.Deal(enemy, 0.01f, critical: false);
            host.StepSeconds(DamageNumbers.MergeSeconds + 0.02f);
        }
        var live = Labels(numbers.Entity).Where(l => l.Entity.ActiveSelf).Select(l => l.Entity.Position).ToList();
        // Compares each pair once. Two labels overlap only when they are close both ways: 10
        // across and 25 up fails, while 10 across and 30 up passes.
        for (int a = 0; a < live.Count; a++)
            for (int b = a + 1; b < live.Count; b++)
                Assert.False(MathF.Abs(live[a].X - live[b].X) < 60f && MathF.Abs(live[a].Y - live[b].Y) < 30f, $"{live[a]} overlaps {live[b]}");
    }

    [Fact]
    public void A_card_shows_what_it_would_change_from_the_run_as_it_stands()
    {
        HeadlessHost host = Run(unlock: "rock");
        host.StepFrames(3);
        EqController bar = One<EqController>();
        PlayerController hero = One<PlayerController>();
        var weapons = StoneAndFrost.Content.Loading.GameAssets.Load(StoneAndFrost.Content.Loading.GameAssets.DefaultDirectory).WeaponData;
        // Fixed starting values, so the expected texts can be written out: critical damage of 1.5
        // and health of 90.
        RockSkillsHolder.CriticalDamage = 1.5f;
        hero._health = 90f;
        float baseRate = weapons.Get(WeaponName.ROCK).BaseFireRate;
        // The rock is the only unlocked weapon, so it sits in the first slot. Its fire rate
        // control may still be inactive before its card is taken, hence the search through
        // inactive ones.
        UITest fireRate = bar.Tabs[0].AttributePanel!.GetChild((int)RockSliders.FireRate).GetComponentInChildren<UITest>(includeInactive: true)!;

        // Writes into a stack buffer of the size a card allows itself, then copies the text out,
        // because the buffer is gone once the function returns.
        string Preview(UpgradeCards card)
        {
            Span<char> buffer = stackalloc char[UpgradeCard.PreviewRoom];
            var line = new CharLine(buffer);
            CardPreview.Write(ref line, card, bar, weapons, hero);
            return line.Text.ToString();
        }

        Assert.Equal("Crit damage ×1.50 → ×2.00", Preview(UpgradeCards.RockCritiicalDmgRare));
        Assert.Equal("Crit chance 0% → 50%", Preview(UpgradeCards.RockCriticalChanceEpic));
        // The card gives 20 health but never beyond the maximum, so the expected value is the
        // smaller of 110 and MaxHealth.
        Assert.Equal($"Health 90 → {Math.Min(110f, hero.MaxHealth)}", Preview(UpgradeCards.PlayerGiveHpRare));
        hero._health = hero.MaxHealth;
        Assert.Equal($"Health {hero.MaxHealth} (full)", Preview(UpgradeCards.PlayerGiveHpRare));
        hero._health = 90f;
        Assert.Equal("Weapons 1 → 2", Preview(UpgradeCards.IceBall));
        // An attribute card: the attribute now, then at the ceiling the shop allows (the fire loop's own cooldown rule).
        string now = RockThrower.CooldownAt(baseRate, 0).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        string top = RockThrower.CooldownAt(baseRate, fireRate.MaxValue).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        // With a ceiling of 0 both ends of the preview would be the same and the next check would
        // show nothing.
        Assert.True(fireRate.MaxValue > 0);
        Assert.Equal($"Fire rate {now} s → {top} s", Preview(UpgradeCards.UnlockRockFireRate));
        Assert.Equal("", Preview(UpgradeCards.None));
    }

    [Fact]
    public void The_fast_forward_and_the_overlay_answer_their_keys_and_leaving_the_run_is_real_time_again()
    {
        HeadlessHost host = Run(unlock: "rock");
        host.Step();
        var speeds = new List<int>();
        // Each press moves one place on: 1 to 2, 4, 8 and back to 1. The fourth press is there to
        // check the return.
        for (int i = 0; i < 4; i++)
        {
            host.Input.PressKey(Key.F);
            host.Step();
            speeds.Add(Application.Speed);
        }
        Assert.Equal(new[] { 2, 4, 8, 1 }, speeds);

        StatsOverlay overlay = One<StatsOverlay>();
        host.Input.PressKey(Key.I);
        host.Step();
        Assert.True(overlay.IsShown);
        // The overlay is still open here, so this shows that the end of the run closes it without
        // a key press.
        RunStats.End(RunOutcome.Lost);
        host.Step();
        Assert.False(overlay.IsShown);

        // Leaves the speed at 2 before the scene changes; from 1 the reset could not be told from
        // no change.
        host.Input.PressKey(Key.F);
        host.Step();
        Assert.Equal(2, Application.Speed);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.MenuScene.Name);
        Assert.Equal(1, Application.Speed);
    }

    /// <summary>
    /// Hidden labels are returned too, so callers filter by ActiveSelf to get those on show.
    /// </summary>
    private static List<Label> Labels(Entity e)
    {
        var labels = new List<Label>();
        e.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }
}
