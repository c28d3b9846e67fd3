/*
 * Plays whole runs headlessly with the autoplayer and checks the outcome against the game's own
 * state. Each test builds a seeded host, loads the run scene, plays to an end panel and then
 * compares the summary with the wallet, the panels and the weapon slots. Much of that state is
 * static and outlives a host, so other tests check that the same seed repeats its line, that a
 * reloaded run matches a fresh one, and that the end panel's buttons lead to the right scene.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Content.Tests.Autoplay;

public sealed class AutoplayRunTests
{
    // A second way to play: damage and the unlockable attributes only, range never aimed (it stays at 0).
    private static readonly int[] DamageOnly = { 0, 1, 3 };
    /// <summary>
    /// Diamonds for clearing waves one to four of five; the fifth has no entry because a winning
    /// last wave pays nothing.
    /// </summary>
    private static readonly int[] ChapterOneRewards = { 10, 15, 20, 30 };

    /// <summary>
    /// Builds a seeded host with the scenes registered. A given health is written to the market
    /// data before any run loads, so that the run's hero starts from it.
    /// </summary>
    private static HeadlessHost NewHost(int seed, int? heroHealth = null)
    {
        var host = new HeadlessHost(1280, 720, seed: seed);
        SceneCatalog.RegisterAll(host.World.Scenes);
        if (heroHealth is int health)
        {
            // The first market manager stays for the process, so the runs' own ones remove themselves.
            var market = GameAssets.Load(GameAssets.DefaultDirectory).MarketData;
            // Every chapter's record is changed, so the health holds whichever chapter is loaded.
            for (int i = 0; i < market.PlayerMarketData.Count; i++) market.PlayerMarketData[i].MaxHealth = health;
            new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = market);
        }
        return host;
    }

    /// <summary>
    /// Loads the run scene at once; the chapter travels as text and is counted from 1.
    /// </summary>
    private static void LoadRun(HeadlessHost host, int chapter = 1) =>
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name,
            new SceneArgs().Set("chapter", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Plays the loaded run to its end and disposes the player afterwards; a null order sets no
    /// attribute order.
    /// </summary>
    private static AutoplaySummary Play(HeadlessHost host, int seed, int[]? order = null)
    {
        using var player = new AutoplayPlayer(host.World, host.Input, seed) { AttributeOrder = order };
        return player.Play(host);
    }

    /// <summary>
    /// Demands exactly one component of the type, inactive ones included, so end panels are found
    /// while still hidden; none or two fails the test.
    /// </summary>
    private static T Find<T>(HeadlessHost host) where T : class
    {
        var found = new List<T>();
        host.World.FindComponents(found, includeInactive: true);
        return Assert.Single(found);
    }

    [Theory]
    [InlineData(7, null)]
    [InlineData(3, null)]
    [InlineData(7, 400)]
    public void Chapter_one_autoplay_reaches_an_end_panel_whose_numbers_add_up(int seed, int? heroHealth)
    {
        HeadlessHost host = NewHost(seed, heroHealth);
        LoadRun(host);
        // Read before playing, because the balance may not start at zero and only the difference
        // belongs to this run.
        int diamondsBefore = CurrenciesData.GetDiamond();
        var levels = new List<int>();
        WaveController waves = Find<WaveController>(host);
        // The kills each wave needs, collected before play so that they can be summed for the
        // waves cleared.
        for (int i = 0; i < waves.WaveCount; i++) levels.Add(waves._levelWaves[i].WaveCount);

        AutoplaySummary s = Play(host, seed, heroHealth != null ? DamageOnly : null);

        Assert.NotEqual(AutoplayResult.Timeout, s.Result);
        EndGamePanels end = Find<EndGamePanels>(host);
        // Both panels are checked, so a run that opened the wrong one, or both, fails.
        Assert.Equal(s.Result == AutoplayResult.Won, end._winPanel!.ActiveSelf);
        Assert.Equal(s.Result == AutoplayResult.Lost, end._losePanel!.ActiveSelf);
        Assert.Equal(1, s.Chapter);
        Assert.Equal(seed, s.Seed);
        Assert.Equal(5, s.WaveCount);
        Assert.InRange(s.WavesCleared, 0, s.WaveCount);
        if (s.Result == AutoplayResult.Won) Assert.Equal(s.WaveCount, s.WavesCleared);
        // Every cleared wave but a winning last one paid its reward; every cleared wave needed its kills.
        int rewarded = s.Result == AutoplayResult.Won ? s.WavesCleared - 1 : s.WavesCleared;
        // A win clears 5 waves and pays for 4: 10 + 15 + 20 + 30 = 75. A loss after 2 cleared
        // waves pays 10 + 15 = 25.
        Assert.Equal(ChapterOneRewards.Take(rewarded).Sum(), s.Diamonds);
        Assert.Equal(diamondsBefore + s.Diamonds, CurrenciesData.GetDiamond());
        // At least, not exactly: kills in a wave that was never finished count too.
        Assert.True(s.Kills >= levels.Take(s.WavesCleared).Sum(), s.Line);
        // The summary's gold may exceed the balance, since gold spent during the run has left the
        // wallet.
        Assert.True(s.Gold >= CurrenciesData.GetGold(), s.Line);
        Assert.Equal(s.Kills > 0, s.Gold > 0);
        // Game seconds run slower than frames only while a control is held.
        Assert.InRange(s.Seconds, 0.25f * s.Frames / 60f, s.Frames / 60f + 0.01f);
        // The whole line is spelled out, so a changed field, order or separator fails here.
        Assert.Equal($"autoplay chapter=1 seed={seed} result={s.ResultName} waves={s.WavesCleared}/5 frames={s.Frames} kills={s.Kills} gold={s.Gold} diamonds={s.Diamonds} weapons={s.Weapons}", s.Line);
        // The weapons it held are the slots' weapons, in slot order.
        EqController bar = Find<EqController>(host);
        Assert.Equal(string.Join("+", bar.Tabs.Where(t => t.IsUnlocked).Select(t => t.Weapon)), s.Weapons);

        // The panel that opened shows the same numbers.
        Entity panel = s.Result == AutoplayResult.Won ? end._winPanel : end._losePanel;
        // The labels are compared as text, so their formatting is checked along with the numbers.
        RunProgressionSummary shown = panel.GetComponent<RunProgressionSummary>()!;
        Assert.Equal($"{s.WavesCleared} / 5", shown._waves.Text);
        Assert.Equal(s.Kills.ToString(), shown._kills.Text);
        Assert.Equal(s.Gold.ToString(), shown._gold.Text);
        Assert.Equal(s.Diamonds.ToString(), shown._diamonds.Text);
        Assert.Equal(RunStats.FormatTime(s.Seconds), shown._time.Text);
    }

    [Fact]
    public void Chapter_one_seed_7_autoplay_wins()
    {
        HeadlessHost host = NewHost(7);
        LoadRun(host);
        AutoplaySummary s = Play(host, 7);
        // The summary line is the failure message, so a lost run shows how far it got.
        Assert.True(s.Result == AutoplayResult.Won, s.Line);
    }

    [Fact]
    public void Chapter_two_seed_7_autoplay_builds_its_run_on_more_than_one_weapon()
    {
        HeadlessHost host = NewHost(7);
        LoadRun(host, chapter: 2);
        AutoplaySummary s = Play(host, 7);
        Assert.NotEqual(AutoplayResult.Timeout, s.Result);
        string[] held = s.Weapons.Split('+');
        // Names are joined by "+", so a single weapon, or none, splits into one part and fails.
        Assert.True(held.Length >= 2, s.Line);
        // Each weapon it took was spent on: every held weapon's panel has levels in it.
        var controls = new List<UITest>();
        host.World.FindComponents(controls, includeInactive: true);
        foreach (string weapon in held)
        {
            // A control is tied to its weapon by its parent's name, which is the weapon's label
            // followed by " Panel".
            string panel = TabController.LabelOf(Enum.Parse<EnumHolder.WeaponName>(weapon)) + " Panel";
            Assert.True(controls.Where(c => c.Entity.Parent!.Name == panel).Sum(c => c.Value) > 0, $"{weapon} never raised: {s.Line}");
        }
    }

    [Theory]
    [InlineData(7, null)]
    [InlineData(7, 400)]
    public void The_same_seed_gives_the_same_line(int seed, int? heroHealth)
    {
        // The same pairing as the end panel test: a set hero health goes with the damage-only
        // order.
        int[]? order = heroHealth != null ? DamageOnly : null;
        HeadlessHost first = NewHost(seed, heroHealth);
        LoadRun(first);
        string a = Play(first, seed, order).Line;
        // A new host with the same seed, in the same process, so static state left by the first
        // run would show as a different line.
        HeadlessHost second = NewHost(seed, heroHealth);
        LoadRun(second);
        string b = Play(second, seed, order).Line;
        Assert.Equal(a, b);
    }

    /// <summary>How many listeners each run-wide hub has: a reloaded run must have exactly a fresh run's.</summary>
    private static int[] HubListeners() =>
    [
        Count(CanvasEvents.OpenWinPanel), Count(CanvasEvents.OpenLosePanel), Count(PoolEvents.GetFromPool), Count(PoolEvents.SendToPool),
        Count(EnemyHealthBar.EnemyDied), Count(GoldParticle.GoldParticleFinished), Count(GoldParticle.GoldParticleEffect),
        Count(GoldParticle.ReturnPool), Count(DiamodRewards.WaveReward), Count(Currencies.A_SpendGold), Count(Currencies.A_GetGold),
        Count(TabController.WeaponUnloked), Count(PlayerController.ThrowListener), Count(PlayerController.GetDamageable),
        Count(PlayerController.GetFirePoint), Count(TargetLister.TargetListChange), Count(TargetLister.AddToList),
        Count(LevelUpEffect.PlayLevelUp), Count(StoneAndFrost.UI.Cards.CardActions.UnlockAttribute),
    ];

    /// <summary>
    /// A hub with no listener is a null delegate and counts as 0.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    [Fact]
    public void A_second_run_in_one_process_plays_exactly_like_a_fresh_first_run()
    {
        // A sturdy hero makes long runs whatever the tuning: cards, rerolls, level-ups, aiming, several waves.
        const int health = 3000;
        HeadlessHost process = NewHost(11, health);
        LoadRun(process);
        // Taken after loading and before playing, the same moment at which the reloaded run is
        // counted below.
        int[] freshHubs = HubListeners();
        AutoplaySummary first = Play(process, 11);
        // The first run must get far enough to leave state behind, or the comparison would prove
        // little.
        Assert.True(first.WavesCleared >= 2, first.Line);

        // A run cut short by a load, as the window's pause menu does: the free weapon taken, a control held.
        Rng.Seed(99);
        LoadRun(process);
        using (var player = new AutoplayPlayer(process.World, process.Input))
        {
            // The player acts before each check, for at most 600 frames, until the first slot has
            // its weapon.
            Assert.True(process.StepUntil(() => { player.Tick(); return Find<EqController>(process).Tabs[0].IsUnlocked; }, 600));
        }
        process.StepFrames(30);
        UITest damage = Find<EqController>(process).Tabs[0]._attributes[0]!.GetChild(0).GetComponent<UITest>()!;
        Image column = damage.Entity.GetComponent<Image>()!;
        // The press goes to the middle of the control: a column at x 100 with width 40 is pressed
        // at x 120, then converted to screen coordinates.
        var (x, y, w, h) = column.Rect;
        process.Input.Press(column.Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        process.StepFrames(3);
        // Proves the control is really held, since holding slows time to a quarter; the load below
        // then interrupts a slowed, unpaused run.
        Assert.Equal(0.25f, Time.TimeScale);
        Assert.False(GameStateManager.IsPause);

        // Seeded like the fresh host it is compared with at the end, so any difference must come
        // from leftover state.
        Rng.Seed(12);
        LoadRun(process);
        process.Input.Release();
        // From here on, each value the cut run could have changed must be back at its starting
        // value before the second run plays.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameStateManager.IsPause);
        Assert.Equal(0, CurrenciesData.GetGold());
        Assert.Equal(RunOutcome.Playing, RunStats.Outcome);
        Assert.Equal(1f, RockSkillsHolder.CriticalDamage);
        Assert.Equal(0f, RockSkillsHolder.CriticalChance);
        // An extra listener would mean that the old run's objects are still subscribed; a missing
        // one, that the reload failed to subscribe.
        Assert.Equal(freshHubs, HubListeners());
        AutoplaySummary second = Play(process, 12);

        // Fresh hosts replay both seeds, and the whole summaries must match, not only their lines.
        HeadlessHost freshFirst = NewHost(11, health);
        LoadRun(freshFirst);
        Assert.Equal(first, Play(freshFirst, 11));
        HeadlessHost freshSecond = NewHost(12, health);
        LoadRun(freshSecond);
        Assert.Equal(second, Play(freshSecond, 12));
    }

    [Fact]
    public void Retry_plays_the_same_chapter_again_and_menu_opens_the_menu()
    {
        HeadlessHost host = NewHost(5);
        LoadRun(host, chapter: 2);
        Assert.NotEqual(AutoplayResult.Timeout, Play(host, 5).Result);
        EndGamePanels end = Find<EndGamePanels>(host);

        Click(host, Shown(end).FindChild("Retry")!);
        Assert.Equal(StoneAndFrost.Content.Scenes.RunScene.Name, host.World.Scenes.ActiveScene);
        // Chapter two is used because a retry that fell back to the first chapter would go
        // unnoticed with chapter one.
        Assert.Equal(EnumHolder.Chapter.Two, LevelManager.CurrentChapter);
        Assert.Equal(RunOutcome.Playing, RunStats.Outcome);
        Assert.Equal(0, RunStats.Kills);
        EndGamePanels again = Find<EndGamePanels>(host);
        // A different object proves that the scene was rebuilt, not just its panel hidden.
        Assert.NotSame(end, again);
        Assert.False(again.IsShowing);

        Assert.NotEqual(AutoplayResult.Timeout, Play(host, 5).Result);
        Click(host, Shown(again).FindChild("Menu")!);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// Valid only after a run has ended: without an active win panel it returns the lose panel
    /// unchecked.
    /// </summary>
    private static Entity Shown(EndGamePanels end) => end._winPanel!.ActiveSelf ? end._winPanel : end._losePanel!;

    /// <summary>
    /// Clicks the middle of the button, then steps one frame so that the press is handled before
    /// the caller's checks.
    /// </summary>
    private static void Click(HeadlessHost host, Entity buttonEntity)
    {
        Button b = buttonEntity.GetComponent<Button>()!;
        var (x, y, w, h) = b.Rect;
        host.Input.Click(b.Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        host.Step();
    }
}
