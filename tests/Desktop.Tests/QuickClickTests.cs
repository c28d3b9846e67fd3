using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Desktop.Tests;

/// <summary>A press and a release that fall into one frame (a touchpad tap, a fast click) are a click everywhere.</summary>
public class QuickClickTests
{
    private const int Width = 1280, Height = 720;

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(Width, Height, seed: 3);
        public readonly PendingInput Input = new();
        public readonly HostFrames Frames;

        public Rig(string scene, SceneArgs? args = null)
        {
            SceneCatalog.RegisterAll(Host.World.Scenes);
            Host.World.Scenes.LoadNow(scene, args);
            Frames = new HostFrames(Host.World, Input, 1f / 60f);
        }

        public void Draw(Vec2 pointer = default, bool down = false, bool up = false, bool escape = false) =>
            Frames.Run(1, new PauseInput
            {
                Focused = true,
                CanPause = Frames.CanPause,
                Escape = escape,
                Pointer = pointer,
                PointerDown = down,
                PointerUp = up,
                ViewWidth = Width,
                ViewHeight = Height,
            });

        /// <summary>Both edges reach the game in one step, the button already up again.</summary>
        public void QuickClick(Widget w)
        {
            Vec2 at = Centre(w);
            Input.SetPointer(at, pressed: true, released: true, held: false);
            Draw(at, down: true, up: true);
            Draw(at);
        }

        public T Find<T>() where T : class
        {
            var found = new List<T>();
            Host.World.FindComponents(found, includeInactive: true);
            return found[0];
        }

        public Button Named(string name) => Host.World.Find(name)!.GetComponent<Button>()!;

        public bool DrawUntil(Func<bool> done, int frames)
        {
            for (int i = 0; i < frames && !done(); i++) Draw();
            return done();
        }
    }

    private static Vec2 Centre(Widget w)
    {
        var (x, y, width, height) = w.Rect;
        return w.Canvas!.CanvasToScreen(new Vec2(x + width / 2f, y + height / 2f));
    }

    [Fact]
    public void A_quick_click_on_a_menu_tile_starts_the_chapter()
    {
        var rig = new Rig(MenuScene.Name);
        rig.Draw();
        rig.QuickClick(rig.Named("Chapter 1 Button"));
        Assert.True(rig.DrawUntil(() => rig.Host.World.Scenes.ActiveScene == RunScene.Name, 5));
    }

    [Fact]
    public void Quick_clicks_pick_a_card_and_skip_an_offer()
    {
        var rig = new Rig(RunScene.Name, new SceneArgs().Set("chapter", "1"));
        UpgradePanel panel = rig.Find<UpgradePanel>();
        Assert.True(rig.DrawUntil(() => panel.IsOpen, 60));
        rig.QuickClick(panel.CardViews[0].Entity.GetComponentInChildren<Button>()!);
        Assert.False(panel.IsOpen);
        Assert.True(rig.Find<EqController>().Tabs[0].IsUnlocked);

        // An offer with a skip: the developer key opens one at once.
        Application.DeveloperMode = true;
        rig.Input.SetKey(Key.Q, pressed: true, held: false);
        rig.Draw();
        Assert.True(rig.DrawUntil(() => panel.IsOpen, 120));
        rig.QuickClick(rig.Named("Skip"));
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_quick_click_on_the_pause_overlay_chooses_its_button()
    {
        var rig = new Rig(RunScene.Name, new SceneArgs().Set("chapter", "1"));
        rig.Draw(escape: true);
        Assert.True(rig.Frames.Pause.IsPaused);
        var (x, y, w, h) = PauseLayout.Button(WindowPause.MenuButton);
        var at = new Vec2((x + w / 2f) * Width / PauseLayout.ReferenceWidth, (y + h / 2f) * Height / PauseLayout.ReferenceHeight);
        rig.Draw(at, down: true, up: true);
        Assert.Equal(MenuScene.Name, rig.Host.World.Scenes.ActiveScene);
    }

    public enum Poll { Quiet, WindowSawPress, WindowSawRelease, WindowHolds }

    [Theory]
    // A tap the window never saw: given one poll later, once the window has had its chance.
    [InlineData(1, 1, true, Poll.Quiet, true)]
    [InlineData(2, 2, true, Poll.Quiet, true)]
    // The window's poll came late and reports the press itself: it is the window's click, not a second one.
    [InlineData(1, 1, true, Poll.WindowSawPress, false)]
    [InlineData(1, 1, true, Poll.WindowHolds, false)]
    // Pressed but not yet released: a slow click that the window will report.
    [InlineData(1, 0, true, Poll.Quiet, false)]
    // Elsewhere on the screen, or with the window in the background.
    [InlineData(1, 1, false, Poll.Quiet, false)]
    [InlineData(0, 0, true, Poll.Quiet, false)]
    public void A_tap_counted_by_the_system_but_missed_by_the_window_becomes_one_click(int presses, int releases, bool over, Poll next, bool clicked)
    {
        var recovery = new FastClickRecovery();
        Assert.False(recovery.Missed(false, false, false, presses, releases, over));
        bool given = recovery.Missed(next == Poll.WindowSawPress, next == Poll.WindowSawRelease, next == Poll.WindowHolds, 0, 0, true);
        Assert.Equal(clicked, given);
        // Given once only.
        Assert.False(recovery.Missed(false, false, false, 0, 0, true));
    }

    [Fact]
    public void A_click_the_window_saw_is_never_repeated()
    {
        var recovery = new FastClickRecovery();
        Assert.False(recovery.Missed(true, true, false, 1, 1, true));
        Assert.False(recovery.Missed(false, false, false, 0, 0, true));
    }
}
