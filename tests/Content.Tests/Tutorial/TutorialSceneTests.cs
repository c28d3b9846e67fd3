/*
 * Plays the tutorial from start to end with pointer input alone and checks what the player met and
 * what was saved. The nested Player loads the scene on a host with its own save folder, and
 * PlayToEnd loops over three situations: a slide to click away, a card offer to answer, or
 * ordinary play with an occasional damage drag. It notes slides, offers and flags on the way
 * without judging them, and the single test asserts on these records and on the saved progress
 * afterwards.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Tutorial;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Tutorial;

public sealed class TutorialSceneTests : IDisposable
{
    private const float PixelsPerUnit = 1080f / (2f * RunSceneContext.CameraSize);
    /// <summary>
    /// A new folder for each test instance keeps earlier saves out, which the check that the
    /// tutorial is not yet seen depends on.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "sf-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleanup does not fail the test in that case either.
        try { Directory.Delete(_saves, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The tutorial as a player meets it, stepped frame by frame; the test's hand is the pointer.</summary>
    private sealed class Player
    {
        public readonly HeadlessHost Host;
        public readonly TutorialController Slides;
        public readonly UpgradePanel Panel;
        public readonly EndGamePanels End;
        public readonly EnemyBossWarning Boss;
        public readonly List<string> SlidesSeen = new();
        public readonly List<UpgradeCards[]> Offers = new();
        public readonly List<bool> PausedUnderSlides = new();
        public bool FingerAtEveryOffer = true;
        public bool RerollOrSkipSeen;
        public bool BossSeen;
        public int Raised;

        public Player(string saves)
        {
            Host = new HeadlessHost(seed: 11, dataDirectory: saves);
            SceneCatalog.RegisterAll(Host.World.Scenes);
            Host.World.Scenes.LoadNow(TutorialScene.Name);
            Slides = Find<TutorialController>();
            Panel = Find<UpgradePanel>();
            End = Find<EndGamePanels>();
            Boss = Find<EnemyBossWarning>();
        }

        public T Find<T>() where T : class
        {
            // Inactive components are included because panels may be hidden right after loading.
            // Single makes the test fail at once if the scene holds none or more than one.
            var found = new List<T>();
            Host.World.FindComponents(found, includeInactive: true);
            return Assert.Single(found);
        }

        private static Vec2 ScreenOf(Entity e) => new(e.Position.X, e.Position.Y);

        private void Click(Vec2 at)
        {
            Host.Input.Click(at);
            Host.Step();
        }

        /// <summary>Plays until an end panel shows: reads and clicks away every slide, takes the card the finger shows, raises the weapon's damage now and then.</summary>
        public void PlayToEnd(int maxFrames)
        {
            // The limit counts passes of this loop, not host frames: a pass that handles a slide
            // steps the host twelve times, and an answered offer seventeen.
            for (int frame = 0; frame < maxFrames && !End.IsShowing; frame++)
            {
                // Slides are handled before cards, so one lying over an open offer is cleared
                // first.
                if (Slides.ShownSlide is Entity slide)
                {
                    SlidesSeen.Add(slide.Name);
                    PausedUnderSlides.Add(GameStateManager.IsPause);
                    Host.StepFrames(10);
                    Click(new Vec2(960f, 540f));
                    Host.Step();
                    continue;
                }
                if (Panel.IsOpen)
                {
                    Host.StepFrames(15);
                    // A slide may have come up during the wait. Leaving before the offer is
                    // recorded means it is noted only on the pass that also picks a card, and so
                    // not twice.
                    if (Slides.ShownSlide != null) continue;
                    IReadOnlyList<UpgradeCard> cards = Panel.CardViews;
                    Offers.Add([cards[0].Type, cards[1].Type, cards[2].Type]);
                    // These flags are sticky: one offer without the finger leaves the first false
                    // for good, and one sight of a skip or reroll button leaves the second true.
                    FingerAtEveryOffer &= Panel._tutorialFinger!.ActiveInHierarchy;
                    RerollOrSkipSeen |= Panel.SkipButton!.ActiveInHierarchy || Panel.RerollButton!.ActiveInHierarchy;
                    Click(ScreenOf(cards[0].Entity.GetComponentInChildren<Button>()!.Entity));
                    Host.Step();
                    continue;
                }
                if (frame % 240 == 0 && !GameStateManager.IsPause) RaiseShownDamage();
                Host.Step();
                BossSeen |= Boss.IsShowing;
            }
        }

        // Press the shown weapon's damage bar and drag it up one step.
        private void RaiseShownDamage()
        {
            var controls = new List<UITest>();
            Host.World.FindComponents(controls);
            // Each weapon has controls with such a name; the active check picks the one on screen,
            // and with none shown there is nothing to drag.
            UITest? damage = controls.Find(c => c.Entity.Name == "Attribute 0" && c.IsActiveAndEnabled);
            if (damage == null) return;
            int before = damage.Value;
            Vec2 at = ScreenOf(damage.Entity);
            Host.Input.Press(at);
            Host.Step();
            // With a step distance of 0.15, the first move carries 0.1, the second reaches 0.2,
            // steps and leaves 0.05, and the third comes to about 0.15, which is not past the
            // distance. The drag is split over frames because the level moves only when the host
            // steps.
            for (int i = 0; i < 3; i++)
            {
                at = new Vec2(at.X, at.Y + 0.1f * PixelsPerUnit);
                Host.Input.MoveTo(at);
                Host.Step();
                // A slide can interrupt the drag. Breaking out still reaches the release below, so
                // the pointer is not left held when the slide is clicked.
                if (Slides.ShownSlide != null) break;
            }
            Host.Input.Release();
            Host.Step();
            // The real change is added, which is 0 when the drag was cut short or the level could
            // not rise.
            Raised += damage.Value - before;
        }
    }

    [Fact]
    public void The_tutorial_plays_by_pointer_from_its_first_slide_to_its_end_and_is_saved_as_seen()
    {
        var player = new Player(_saves);
        Assert.True(GameStateManager.IsPause);
        Assert.False(TutorialProgress.Seen);

        // 60 × 60 × 4 = 14,400 passes. If they run out, no end panel shows and the next assert
        // fails instead of the loop hanging.
        player.PlayToEnd(maxFrames: 60 * 60 * 4);

        Assert.True(player.End.IsShowing);
        Assert.Equal(RunOutcome.Won, RunStats.Outcome);
        Assert.Equal(["Slide 1", "Slide 2", "Slide 3", "Slide 4"], player.SlidesSeen);
        Assert.All(player.PausedUnderSlides, Assert.True);
        Assert.True(player.Raised > 0);

        // The scripted offers: the rock first, then the level-ups' weapons the player does not hold yet, all free.
        Assert.Equal(3, player.Offers.Count);
        Assert.Equal(UpgradeCards.RockCard, player.Offers[0][0]);
        // The player always takes the first card, so after the rock it takes the bone, which is
        // then gone from the third offer. Where too few weapons are left, the last one is repeated
        // to fill three cards.
        Assert.Equal([UpgradeCards.BoneCard, UpgradeCards.HiveCard, UpgradeCards.HiveCard], player.Offers[1]);
        Assert.Equal([UpgradeCards.HiveCard, UpgradeCards.LogCard, UpgradeCards.LogCard], player.Offers[2]);
        Assert.True(player.FingerAtEveryOffer);
        Assert.False(player.RerollOrSkipSeen);
        Assert.False(player.BossSeen);

        Assert.True(TutorialProgress.Seen);
        Assert.Equal(10, CurrenciesData.GetDiamond());
        // Played on chapter 1's meadow, but it is not chapter 1: it opens nothing and sets no best.
        Assert.False(ChapterProgress.Won(Chapter.One));
        Assert.Equal(0, ChapterProgress.BestWaves(Chapter.One));
    }
}
