/*
 * Tests how HostFrames divides drawn frames between the pause overlay and the world. Rig loads a
 * scene and holds two separate inputs: the PauseInput that Draw builds for the overlay, and the
 * PendingInput that the world's steps read. A press that both should see must therefore be given
 * to both. Draw returns the number of world steps that ran, and Probe, a component in the "level"
 * scene, counts the steps and presses that reached the game.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

public class WindowPauseTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>Counts what the world's frames saw, so a test can tell whether a press reached the game.</summary>
    private sealed class Probe : Component
    {
        public int Steps, KeyPresses, PointerDowns, PointerUps;

        protected override void Update()
        {
            Steps++;
            // Several keys in one step count once, which is enough for a test that expects none.
            if (Engine.Input.KeyDown(Key.Q) || Engine.Input.KeyDown(Key.Enter) || Engine.Input.KeyDown(Key.Escape)) KeyPresses++;
            if (Engine.Input.PointerDown) PointerDowns++;
            if (Engine.Input.PointerUp) PointerUps++;
        }
    }

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(Width, Height, seed: 1);
        public readonly PendingInput Input = new();
        public readonly HostFrames Frames;
        /// <summary>
        /// Set when the "level" scene is built, so it stays null in a Rig that opens the menu or
        /// the shop and must not be read there.
        /// </summary>
        public Probe Probe = null!;

        public Rig(string scene = "level")
        {
            SceneManager scenes = Host.World.Scenes;
            SceneCatalog.RegisterAll(scenes);
            scenes.Register("level", _ => Probe = new Entity("Probe").AddComponent<Probe>());
            // LoadNow builds the scene at once, so Probe is already set when the constructor
            // returns for "level". The scenes have to be registered before it.
            scenes.LoadNow(scene);
            Frames = new HostFrames(Host.World, Input, 1f / 60f);
        }

        /// <summary>
        /// Time follows the host made last, so this is the rig's own count as long as the test
        /// makes no further host.
        /// </summary>
        public int FrameCount => Time.FrameCount;

        /// <summary>One drawn frame with the given input, focused unless said otherwise.</summary>
        public int Draw(int dueSteps = 1, bool focused = true, bool escape = false, bool confirm = false, bool navigate = false,
            Vec2? pointer = null, bool down = false, bool up = false) =>
            Frames.Run(dueSteps, new PauseInput
            {
                Focused = focused,
                CanPause = Frames.CanPause,
                Escape = escape,
                Confirm = confirm,
                Navigate = navigate,
                Pointer = pointer ?? Vec2.Zero,
                PointerDown = down,
                PointerUp = up,
                ViewWidth = Width,
                ViewHeight = Height,
            });
    }

    /// <summary>
    /// The middle of an overlay button in window pixels, scaled from the reference units of the
    /// layout.
    /// </summary>
    private static Vec2 Centre(int button)
    {
        var (x, y, w, h) = PauseLayout.Button(button);
        return new Vec2((x + w * 0.5f) * Width / PauseLayout.ReferenceWidth, (y + h * 0.5f) * Height / PauseLayout.ReferenceHeight);
    }

    [Fact]
    public void While_paused_no_world_frame_is_stepped()
    {
        var rig = new Rig();
        Assert.Equal(3, rig.Draw(3));
        int frames = rig.FrameCount;
        float gameTime = (float)Time.GameTime;

        // The frame that pauses already belongs to the overlay: two steps were due and none ran.
        Assert.Equal(0, rig.Draw(2, escape: true));
        Assert.True(rig.Frames.Pause.IsPaused);
        // Steps that fall due during a pause are dropped, not saved up. After these 250, a frame
        // with two due still runs just two.
        for (int i = 0; i < 50; i++) Assert.Equal(0, rig.Draw(5));
        Assert.Equal(frames, rig.FrameCount);
        Assert.Equal(gameTime, (float)Time.GameTime);
        Assert.Equal(3, rig.Probe.Steps);

        Assert.Equal(0, rig.Draw(1, escape: true)); // the frame that resumes is the overlay's
        Assert.False(rig.Frames.Pause.IsPaused);
        Assert.Equal(2, rig.Draw(2));
        Assert.Equal(frames + 2, rig.FrameCount);
    }

    [Fact]
    public void Losing_the_focus_pauses_but_never_having_it_does_not()
    {
        var rig = new Rig();
        for (int i = 0; i < 5; i++) rig.Draw(focused: false);
        Assert.False(rig.Frames.Pause.IsPaused); // a capture on a bare display never gets the focus

        // One focused frame is what arms the rule; only a loss that comes after it pauses.
        rig.Draw(focused: true);
        rig.Draw(focused: false);
        Assert.True(rig.Frames.Pause.IsPaused);
        rig.Draw(focused: true); // getting it back keeps the overlay up until the player resumes
        Assert.True(rig.Frames.Pause.IsPaused);
    }

    [Fact]
    public void On_the_menu_Escape_is_the_scene_s_and_does_not_pause()
    {
        var rig = new Rig(MenuScene.Name);
        Assert.False(rig.Frames.CanPause);
        rig.Draw();
        // The key goes to the world's input as well as to the overlay's. As this scene cannot be
        // paused, the overlay leaves the press alone and the world step runs with it.
        rig.Input.SetKey(Key.Escape, pressed: true, held: true);
        Assert.Equal(1, rig.Draw(escape: true));
        Assert.False(rig.Frames.Pause.IsPaused);
        // The menu's own Escape: it asks before quitting.
        Assert.True(rig.Host.World.Find("Quit Dialog")!.ActiveSelf);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void In_the_shop_Escape_goes_back_to_the_menu_and_losing_the_focus_does_not_pause()
    {
        var rig = new Rig(ShopScene.Name);
        Assert.False(rig.Frames.CanPause);
        rig.Draw(focused: false);
        Assert.False(rig.Frames.Pause.IsPaused);
        rig.Input.SetKey(Key.Escape, pressed: true, held: true);
        rig.Draw(escape: true);
        // The scene is checked one frame after the press, so the change need not be complete
        // within the same step.
        rig.Draw();
        Assert.False(rig.Frames.Pause.IsPaused);
        Assert.Equal(MenuScene.Name, rig.Host.World.Scenes.ActiveScene);
    }

    public enum Choice { ClickResume, ClickMenu, Escape, Enter, NavigateEnter, PressResumeReleaseMenu }

    [Theory]
    [InlineData(Choice.ClickResume, false, "level")]
    [InlineData(Choice.ClickMenu, false, "menu")]
    [InlineData(Choice.Escape, false, "level")]
    [InlineData(Choice.Enter, false, "level")]
    [InlineData(Choice.NavigateEnter, false, "menu")]
    [InlineData(Choice.PressResumeReleaseMenu, true, "level")]
    public void The_overlay_s_buttons_answer_mouse_and_keyboard(Choice choice, bool stillPaused, string scene)
    {
        var rig = new Rig();
        rig.Draw(escape: true);
        switch (choice)
        {
            case Choice.ClickResume:
            case Choice.ClickMenu:
                // The press and the release use the same point, since a button answers only when
                // both fall on it.
                Vec2 at = Centre(choice == Choice.ClickMenu ? WindowPause.MenuButton : WindowPause.ResumeButton);
                rig.Draw(pointer: at, down: true);
                rig.Draw(pointer: at, up: true);
                break;
            case Choice.Escape: rig.Draw(escape: true); break;
            // Nothing was navigated, so Enter shows that the overlay opens with its focus on the
            // resume button.
            case Choice.Enter: rig.Draw(confirm: true); break;
            case Choice.NavigateEnter:
                // Two moves are needed because the settings button lies between resume and menu.
                rig.Draw(navigate: true);
                rig.Draw(navigate: true);
                Assert.Equal(WindowPause.MenuButton, rig.Frames.Pause.Focus);
                rig.Draw(confirm: true);
                break;
            case Choice.PressResumeReleaseMenu:
                rig.Draw(pointer: Centre(WindowPause.ResumeButton), down: true);
                // The release falls near the corner of the window, away from the button that was
                // pressed, so nothing is chosen and the overlay stays up.
                rig.Draw(pointer: new Vec2(5f, 5f), up: true);
                break;
        }
        Assert.Equal(stillPaused, rig.Frames.Pause.IsPaused);
        Assert.Equal(scene, rig.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_mouse_resting_on_a_button_leaves_the_keys_free_to_choose_another()
    {
        var rig = new Rig();
        rig.Draw(escape: true);
        Vec2 resume = Centre(WindowPause.ResumeButton);
        // The pointer settles on the button first. The frames that follow keep it still, and a
        // pointer that does not move must not pull the focus back from the keys.
        rig.Draw(pointer: resume);
        rig.Draw(pointer: resume, navigate: true);
        rig.Draw(pointer: resume, navigate: true);
        Assert.Equal(WindowPause.MenuButton, rig.Frames.Pause.Focus);
        // The pointer is still over resume, yet Enter follows the focus and goes to the menu.
        rig.Draw(pointer: resume, confirm: true);
        Assert.Equal(MenuScene.Name, rig.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Presses_meant_for_the_overlay_never_reach_the_game()
    {
        var rig = new Rig();
        rig.Draw();
        rig.Input.SetKey(Key.Escape, pressed: true, held: true);
        rig.Draw(escape: true);
        // From here the overlay is up. Each press is also put in the world's pending input, as a
        // real window would do, to show that it is thrown away and not just delayed.
        rig.Input.SetKey(Key.Q, pressed: true, held: true);
        Vec2 resume = Centre(WindowPause.ResumeButton);
        rig.Input.SetPointer(resume, pressed: true, released: false, held: true);
        rig.Draw(pointer: resume, down: true);
        rig.Input.SetPointer(resume, pressed: false, released: true, held: false);
        rig.Draw(pointer: resume, up: true);
        Assert.False(rig.Frames.Pause.IsPaused);

        // Three steps after the resume give any leftover press a chance to show up in the probe.
        rig.Draw(3);
        Assert.Equal(0, rig.Probe.KeyPresses);
        Assert.Equal(0, rig.Probe.PointerDowns);
        Assert.Equal(0, rig.Probe.PointerUps);
    }

    [Fact]
    public void A_drag_held_into_a_pause_still_ends_after_it()
    {
        var rig = new Rig();
        rig.Input.SetPointer(new Vec2(100f, 100f), pressed: true, released: false, held: true);
        // This step hands the press to the game, which now has a drag under way. That is the
        // difference from the test above, where the game never saw the press.
        rig.Draw();
        Assert.Equal(1, rig.Probe.PointerDowns);
        rig.Draw(focused: true);
        rig.Draw(focused: false);
        Assert.True(rig.Frames.Pause.IsPaused);
        // The button is let go while the overlay is up and no world step can read it.
        rig.Input.SetPointer(new Vec2(100f, 100f), pressed: false, released: true, held: false);
        rig.Draw(focused: false);
        rig.Draw(escape: true);
        // The frame that resumes runs no step, so this is the first one in which the game can see
        // the release. Without it, the drag would never end.
        rig.Draw();
        Assert.Equal(1, rig.Probe.PointerUps);
    }
}
