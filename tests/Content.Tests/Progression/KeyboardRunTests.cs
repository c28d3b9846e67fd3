using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

/// <summary>A player without a mouse: every offer, bar, slot and end panel of a whole run answered by keys alone.</summary>
public sealed class KeyboardRunTests
{
    private sealed class Player
    {
        public readonly HeadlessHost Host = new(seed: 5);
        public readonly UpgradePanel Panel;
        public readonly EndGamePanels End;
        public readonly AttributeKeys Keys;
        public readonly EqController Bar;
        public int Offers, Picks, Skips, Raised, SlowFrames;

        public Player()
        {
            // Chapter 1 overruns a hero that only raises its bars by rote; a sturdier one lets the keys play every wave.
            MarketData market = GameAssets.Load(GameAssets.DefaultDirectory).MarketData;
            market.PlayerMarketData[0].MaxHealth = 100000;
            new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = market);
            SceneCatalog.RegisterAll(Host.World.Scenes);
            Host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
            Panel = Find<UpgradePanel>();
            End = Find<EndGamePanels>();
            Keys = Find<AttributeKeys>();
            Bar = Find<EqController>();
        }

        public T Find<T>() where T : class
        {
            var found = new List<T>();
            Host.World.FindComponents(found, includeInactive: true);
            return Assert.Single(found);
        }

        public void Tap(Key key)
        {
            Host.Input.PressKey(key);
            Host.Step();
        }

        public TabController Shown() => Bar.Tabs.Single(t => t.IsActive);

        public UITest Control(int attribute) => Shown()._attributes[(int)Shown().Weapon]!.GetChild(attribute).GetComponent<UITest>()!;

        /// <summary>Moves the keys' choice to a bar with ← and →.</summary>
        public void SelectBar(int attribute)
        {
            for (int i = 0; i < 8 && Keys.Selected != attribute; i++) Tap(Keys.Selected < attribute ? Key.Right : Key.Left);
        }

        /// <summary>Holds ↑ on the chosen bar for a while: it rises a level, then repeats, in slow motion.</summary>
        public void HoldUp(int frames)
        {
            UITest control = Control(Keys.Selected);
            int before = control.Index;
            Host.Input.HoldKey(Key.Up);
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                if (Time.TimeScale == 0.25f) SlowFrames++;
            }
            Host.Input.ReleaseKey(Key.Up);
            Host.Step();
            Raised += control.Index - before;
        }

        public void AnswerOffer()
        {
            // A look at the offer first: the focus lands on it in its first frame.
            Host.Step();
            Offers++;
            IReadOnlyList<UpgradeCard> cards = Panel.CardViews;
            KeyFocusGroup group = Panel._cardObject.GetComponent<KeyFocusGroup>()!;
            int affordable = -1;
            for (int i = 0; i < cards.Count && affordable < 0; i++)
                if (cards[i].Pressable) affordable = i;
            // The rock when it is offered: the bars below are spent the rock's way.
            for (int i = 0; i < cards.Count; i++)
                if (cards[i].Pressable && cards[i].Type == UpgradeCards.RockCard) affordable = i;
            if (affordable < 0)
            {
                Skips++;
                Tap(Key.S);
                return;
            }
            Picks++;
            if (Offers % 2 == 0)
            {
                Tap(Key.Alpha1 + affordable);
                return;
            }
            // Every other offer by the arrows and Enter.
            for (int i = 0; i < 4 && group.FocusIndex != affordable; i++) Tap(group.FocusIndex < affordable ? Key.Right : Key.Left);
            Assert.Equal(affordable, group.FocusIndex);
            Tap(Key.Enter);
        }
    }

    [Fact]
    public void A_whole_chapter_one_run_is_played_by_keys_alone_to_the_win_and_on_to_chapter_two()
    {
        var p = new Player();
        Assert.True(p.Host.StepUntil(() => p.Panel.IsOpen, 60));
        p.AnswerOffer();
        Assert.False(p.Panel.IsOpen);
        Assert.True(p.Bar.Tabs[0].IsUnlocked);

        int nextSpend = 0;
        for (int frame = 0; frame < 60 * 1200 && !p.End.IsShowing; frame++)
        {
            if (p.Panel.IsOpen)
            {
                p.AnswerOffer();
                Assert.False(p.Panel.IsOpen);
                continue;
            }
            if (!GameStateManager.IsPause && p.Host.Frames >= nextSpend)
            {
                nextSpend = p.Host.Frames + 600;
                // Every open bar, raised as far as power allows; but the rock's range, as its rocks at the hero's feet
                // meet the walkers.
                TabController shown = p.Shown();
                for (int a = 0; a < shown._attributes[(int)shown.Weapon]!.ChildCount; a++)
                {
                    // A wave may end while the bars are raised: its offer comes first, and the keys wait for it.
                    if (GameStateManager.IsPause) break;
                    if ((shown.Weapon == WeaponName.ROCK && a == (int)RockSliders.Range) || p.Control(a).IsLocked) continue;
                    p.SelectBar(a);
                    Assert.Equal(a, p.Keys.Selected);
                    p.HoldUp(40);
                }
                continue;
            }
            p.Host.Step();
        }

        Assert.True(p.End.IsShowing);
        Assert.Equal(RunOutcome.Won, RunStats.Outcome);
        Assert.True(p.Picks > 0);
        Assert.True(p.Raised >= 3, $"raised {p.Raised}");
        Assert.True(p.SlowFrames > 0);
        Assert.False(p.Host.Input.Held);

        // The win panel by keys too: M goes to the menu, where chapter 2 is now open and its key starts it.
        p.Tap(Key.M);
        p.Host.Step();
        Assert.Equal(MenuScene.Name, p.Host.World.Scenes.ActiveScene);
        Assert.True(ChapterProgress.IsOpen(Chapter.Two));
        p.Tap(Key.Alpha2);
        p.Host.Step();
        Assert.Equal(StoneAndFrost.Content.Scenes.RunScene.Name, p.Host.World.Scenes.ActiveScene);
        Assert.Equal(Chapter.Two, LevelManager.CurrentChapter);
    }
}
