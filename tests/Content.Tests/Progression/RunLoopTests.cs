/*
 * Plays chapter one in the real run scene, from the free weapon offer to the win panel, using
 * simulated input. The nested Run class loads the scene, finds the parts the test needs and counts
 * wins, losses, kills and rewards from events. The test takes a weapon, raises its damage, then
 * steps frame by frame and answers each offer with a pick or a skip. Afterwards it checks the
 * counters against each other and against the chapter's own wave data.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class RunLoopTests
{
    /// <summary>
    /// One loaded run and what has been heard from it. The counters start at zero and change only
    /// through the handlers added at the end of the constructor, after the scene has loaded but
    /// before the first step.
    /// </summary>
    private sealed class Run
    {
        public readonly HeadlessHost Host = new(seed: 1);
        public readonly UpgradePanel Panel;
        public readonly WaveController Waves;
        public readonly List<UpgradeCard> Cards = new();
        public readonly Button Skip;
        public readonly List<int> Rewards = new();
        public int Wins;
        public int Loses;
        public int Kills;

        /// <param name="heroHealth">The hero's health in the chapter, when a test is about the loop and not the fight.</param>
        public Run(int? heroHealth = null)
        {
            // Has to happen before the scene loads, since the changed market data must already be
            // in place when the run builds its own manager. With null the run keeps the health it
            // would normally have.
            if (heroHealth is int health)
            {
                // The first market manager stays for the process: the run's own one then removes itself.
                var market = StoneAndFrost.Content.Loading.GameAssets.Load(StoneAndFrost.Content.Loading.GameAssets.DefaultDirectory).MarketData;
                market.PlayerMarketData[0].MaxHealth = health;
                new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = market);
            }
            SceneCatalog.RegisterAll(Host.World.Scenes);
            Host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
            Panel = Find<UpgradePanel>();
            Waves = Find<WaveController>();
            // Inactive cards are included because the offer is not open yet at this point.
            Host.World.FindComponents(Cards, includeInactive: true);
            Skip = Panel._skipBtn!.GetComponent<Button>()!;
            CanvasEvents.OpenWinPanel += () => Wins++;
            CanvasEvents.OpenLosePanel += () => Loses++;
            DiamodRewards.WaveReward += Rewards.Add;
            EnemyHealthBar.EnemyDied += _ => Kills++;
        }

        /// <summary>
        /// Fails the test when the world holds none or more than one, so a caller can rely on the
        /// result being the only one. Inactive entities count too.
        /// </summary>
        public T Find<T>() where T : class
        {
            var found = new List<T>();
            Host.World.FindComponents(found, includeInactive: true);
            return Assert.Single(found);
        }

        /// <summary>
        /// Clicks the middle of the widget: a rect at (100, 50) sized 40 by 20 is pressed at (120,
        /// 60) on the canvas, then converted to screen pixels. The step afterwards lets the click
        /// be handled before the test reads on.
        /// </summary>
        public void Press(Widget w)
        {
            var (x, y, width, height) = w.Rect;
            Host.Input.Click(w.Canvas!.CanvasToScreen(new Vec2(x + width / 2f, y + height / 2f)));
            Host.Step();
        }

        /// <summary>Drags an attribute control of a weapon up, 20 pixels a frame, and lets go.</summary>
        public void Raise(WeaponName weapon, int attribute, int steps)
        {
            var controls = new List<UITest>();
            Host.World.FindComponents(controls);
            string panel = TabController.LabelOf(weapon) + " Panel";
            // Found by the weapon's panel name and the control's place among its siblings. Single
            // throws if the weapon has no such control among the active ones, so the weapon must
            // already be held.
            UITest control = controls.Single(c => c.Entity.Parent!.Name == panel && c.Entity.SiblingIndex == attribute);
            Vec2 p = new(control.Entity.Position.X, control.Entity.Position.Y);
            Host.Input.Press(p);
            Host.Step();
            // Each move gets a frame of its own, so the control sees a steady drag and not one
            // jump; 6 steps travel 120 pixels.
            for (int i = 0; i < steps; i++)
            {
                p = new Vec2(p.X, p.Y + 20f);
                Host.Input.MoveTo(p);
                Host.Step();
            }
            Host.Input.Release();
            Host.Step();
        }

        public Button Face(UpgradeCard card) => card.Entity.GetComponentInChildren<Button>()!;
    }

    /// <summary>
    /// Checks the loop as a whole: offers pause the game, answers resume it, each answer advances
    /// one wave, and the last wave ends in a win instead of another offer.
    /// </summary>
    [Fact]
    public void Chapter_one_plays_from_the_free_weapon_through_every_wave_to_the_win_panel()
    {
        // Chapter 1's first wave overruns an unupgraded hero (see the issue); a sturdier hero lets every wave be played.
        var run = new Run(heroHealth: 100000);
        int diamondsAtStart = CurrenciesData.GetDiamond();
        Assert.True(run.Host.StepUntil(() => run.Panel.IsOpen, 30));
        Assert.True(GameStateManager.IsPause);
        foreach (UpgradeCard card in run.Cards) Assert.Equal(0, card.Cost);
        Assert.False(run.Skip.Entity.ActiveSelf);

        // The free offer is a choice of weapons; the first one shown is taken.
        Assert.All(run.Cards, c => Assert.True(WeaponCards.IsWeaponCard(c.Type)));
        // Read before the press, so the weapon expected in the first slot is the one that was on
        // offer.
        WeaponName weapon = WeaponCards.WeaponOf(run.Cards[0].Type);
        run.Press(run.Face(run.Cards[0]));
        Assert.False(run.Panel.IsOpen);
        Assert.Equal(0, run.Waves.WaveIndex);
        Assert.Equal(weapon, run.Find<EqController>().Tabs[0].Weapon);

        // The player's own part: power the weapon's damage (attribute 0 of every weapon).
        run.Raise(weapon, 0, 6);
        // Range stays at 0: at level 3 the chapter-1 volleys miss every enemy (see the issue).


        var ctrls = new List<UITest>();
        run.Host.World.FindComponents(ctrls);
        // Taken once after the drag, only to show the attribute levels in the failure messages
        // below.
        string levels = string.Join(",", ctrls.Where(c => c.Entity.Parent!.Name == TabController.LabelOf(weapon) + " Panel").Select(c => c.Value));
        int volleys = 0;
        StoneAndFrost.Gameplay.Player.PlayerController.ThrowListener += () => volleys++;
        int picks = 0, skips = 0;
        int levelUps = 0;
        // Up to twenty minutes of play; each offer takes the first card the gold covers, else it is skipped.
        for (int frame = 0; frame < 60 * 1200 && run.Wins == 0 && run.Loses == 0; frame++)
        {
            run.Host.Step();
            if (!run.Panel.IsOpen) continue;
            levelUps++;
            Assert.True(GameStateManager.IsPause);
            Assert.True(run.Skip.Entity.ActiveSelf);
            int wave = run.Waves.WaveIndex;
            // A pressable card must also be covered by the gold, which the next assertion checks;
            // with none pressable the offer is skipped, so the loop can't hang on an open panel.
            UpgradeCard? affordable = run.Cards.FirstOrDefault(c => c.Pressable);
            if (affordable != null)
            {
                Assert.True(affordable.Cost <= CurrenciesData.GetGold());
                run.Press(run.Face(affordable));
                picks++;
            }
            else
            {
                run.Press(run.Skip);
                skips++;
            }
            Assert.False(run.Panel.IsOpen);
            Assert.False(GameStateManager.IsPause);
            // A pick and a skip must both move on by exactly one wave, which is why the index was
            // read before the press.
            Assert.Equal(wave + 1, run.Waves.WaveIndex);
        }

        // The loss is checked first so that a defeat is reported as one; if the frames ran out,
        // both counters are 0 and the next assertion fails instead.
        Assert.True(run.Loses == 0, $"lost in wave {run.Waves.WaveIndex} after {run.Kills} kills, {levelUps} level-ups, {picks} picks, frame {run.Host.Frames}, gold {CurrenciesData.GetGold()} levels {levels} volleys {volleys}");
        Assert.True(run.Wins == 1, $"wave {run.Waves.WaveIndex} after {run.Kills} kills, {levelUps} level-ups, {picks} picks, frame {run.Host.Frames}, gold {CurrenciesData.GetGold()} levels {levels} volleys {volleys}");
        Assert.True(run.Find<EndGamePanels>()._winPanel!.ActiveSelf);
        Assert.Equal(run.Waves.WaveCount - 1, run.Waves.WaveIndex);
        // The wave index starts at 0 and the final wave brings no offer, so there is one level-up
        // fewer than there are waves.
        Assert.Equal(run.Waves.WaveCount - 1, levelUps);
        Assert.Equal([10, 15, 20, 30], run.Rewards);
        // 10 + 15 + 20 + 30 = 75, the sum of the rewards heard above.
        Assert.Equal(diamondsAtStart + 75, CurrenciesData.GetDiamond());
        // Checks the stored value as well as the one in memory. The default of -1 makes a missing
        // key fail instead of passing for a balance of 0.
        Assert.Equal(75, Prefs.GetInt(CurrenciesData.DiamondKey, -1) - diamondsAtStart);
        Assert.True(picks > 0);
        int waveKills = 0;
        foreach (var w in RunEnemies.LoadChapter(Chapter.One).Waves) waveKills += w.WaveCount;
        // At least, not exactly: the wave counts are the kills needed to move on, and more enemies
        // than that may fall.
        Assert.True(run.Kills >= waveKills);
        Assert.Equal(levelUps, picks + skips);
    }
}
