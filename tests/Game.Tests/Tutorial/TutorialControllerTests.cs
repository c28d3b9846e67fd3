using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Tutorial;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Tutorial;

public sealed class TutorialControllerTests
{
    // A quarter second a step: the slide's one second is four steps, the chain's two and a half ten.
    private const float Step = 0.25f;

    /// <summary>A screen with a button behind everything and a canvas of slides above it, each a full-screen picture.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(seed: 1, fixedDelta: Step);
        public readonly TutorialController Slides;
        public readonly List<Entity> SlideEntities = new();
        public readonly Vec2 Centre = new(960f, 540f);
        public int Clicks;
        public int EntersBehind;

        public Fixture(int slides = 4)
        {
            var back = new Entity("Game Canvas");
            back.AddComponent<Canvas>();
            var button = new Entity("Card", back) { Position = new Vec3(960f, 540f) };
            button.AddComponent<Image>(i => i.Size = new Vec2(400f, 400f));
            button.AddComponent<Button>(b => b.Size = new Vec2(400f, 400f)).Clicked += () => Clicks++;
            back.AddComponent<KeyProbe>(k => k._seen = () => EntersBehind++);

            var top = new Entity("Slides");
            top.AddComponent<Canvas>(c => c.SortingOrder = 50);
            for (int i = 0; i < slides; i++)
            {
                var slide = new Entity($"Slide {i}", top, active: false) { Position = new Vec3(960f, 540f) };
                slide.AddComponent<Image>(im => im.Size = new Vec2(1920f, 1080f));
                SlideEntities.Add(slide);
            }
            Slides = top.AddComponent<TutorialController>(t => t._tutorials = new List<Entity>(SlideEntities));
        }

        public int Shown => Slides.ShownSlide == null ? -1 : SlideEntities.IndexOf(Slides.ShownSlide);

        /// <summary>Steps until a slide is up; returns the steps taken.</summary>
        public int StepUntilShown(int max = 40)
        {
            for (int i = 1; i <= max; i++)
            {
                Host.Step();
                if (Slides.ShownSlide != null) return i;
            }
            throw new Xunit.Sdk.XunitException("no slide came up");
        }

        public void ClickAway()
        {
            Host.Input.Click(Centre);
            Host.Step();
            Host.Step();
        }
    }

    /// <summary>Counts the Enter presses a component behind the slides sees.</summary>
    private sealed class KeyProbe : Component
    {
        internal Action _seen = null!;

        protected override void Update()
        {
            if (Input.KeyDown(Key.Enter)) _seen();
        }
    }

    [Fact]
    public void A_slide_comes_a_second_after_the_call_and_a_press_in_its_own_frame_closes_it_a_frame_later_pressing_nothing_behind()
    {
        var f = new Fixture();
        GameStateManager.SetPause(false);
        f.Slides.ShowEqSlide();
        f.Host.StepFrames(3);
        Assert.Equal(-1, f.Shown);

        // The press lands in the step the slide comes up: the button behind hears it before the slide is there.
        f.Host.Input.Press(f.Centre);
        f.Host.Step();
        Assert.Equal(0, f.Shown);
        Assert.True(GameStateManager.IsPause);
        Assert.True(f.SlideEntities[0].ActiveSelf);

        f.Host.Step();
        Assert.Equal(-1, f.Shown);
        Assert.False(f.SlideEntities[0].ActiveSelf);
        Assert.False(GameStateManager.IsPause);
        Assert.Equal(1, f.Slides.Index);

        // Its release over the button clicks nothing: the slide took the press.
        f.Host.Input.Release();
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
        Assert.False(Input.IsCaptured);
    }

    [Fact]
    public void Closing_the_second_slide_brings_the_third_two_and_a_half_seconds_later_without_a_call()
    {
        var f = new Fixture();
        f.Slides.ShowEqSlide();
        f.StepUntilShown();
        f.ClickAway();
        Assert.False(f.Slides.IsRunning);

        f.Slides.ShowEqSlide();
        f.StepUntilShown();
        Assert.Equal(1, f.Shown);
        f.ClickAway();

        // 1.5 s of waiting, then the task's own 1 s: ten steps of a quarter second.
        Assert.True(f.Slides.IsRunning);
        Assert.Equal(10, f.StepUntilShown());
        Assert.Equal(2, f.Shown);
        f.ClickAway();
        Assert.False(f.Slides.IsRunning);
        Assert.Equal(3, f.Slides.Index);
    }

    [Fact]
    public void A_call_past_the_last_slide_does_nothing_and_a_call_while_one_runs_waits_its_turn()
    {
        var f = new Fixture(slides: 2);
        f.Slides.ShowEqSlide();
        // Called again before the first one is up: it comes once the first has closed.
        f.Slides.ShowEqSlide();
        f.StepUntilShown();
        Assert.Equal(0, f.Shown);
        f.ClickAway();
        Assert.Equal(4, f.StepUntilShown());
        Assert.Equal(1, f.Shown);
        f.ClickAway();
        Assert.Equal(2, f.Slides.Index);

        GameStateManager.SetPause(false);
        f.Slides.ShowEqSlide();
        f.Host.StepFrames(20);
        Assert.False(f.Slides.IsRunning);
        Assert.Equal(-1, f.Shown);
        Assert.False(GameStateManager.IsPause);
        Assert.Equal(2, f.Slides.Index);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    // The hero fell under the slide (an enemy shot was already on its way): the game stays stopped.
    [InlineData(false, true, true)]
    public void Closing_a_slide_puts_the_pause_back_as_it_was(bool pausedBefore, bool heroFallsMeanwhile, bool pausedAfter)
    {
        var f = new Fixture();
        GameStateManager.SetPause(pausedBefore);
        f.Slides.ShowEqSlide();
        f.StepUntilShown();
        Assert.True(GameStateManager.IsPause);
        if (heroFallsMeanwhile)
        {
            GameStateManager.SetPause(true);
            CanvasEvents.OpenLosePanel?.Invoke();
        }
        f.ClickAway();
        Assert.Equal(pausedAfter, GameStateManager.IsPause);
    }

    [Fact]
    public void Enter_closes_a_slide_and_nothing_behind_it_sees_the_key()
    {
        var f = new Fixture();
        f.Slides.ShowEqSlide();
        f.StepUntilShown();
        f.Host.Input.PressKey(Key.Enter);
        f.Host.Step();
        Assert.Equal(0, f.Shown);
        f.Host.Step();
        Assert.Equal(-1, f.Shown);
        Assert.Equal(0, f.EntersBehind);

        // Without a slide the key reaches the game again.
        f.Host.Input.PressKey(Key.Enter);
        f.Host.Step();
        Assert.Equal(1, f.EntersBehind);
    }
}
