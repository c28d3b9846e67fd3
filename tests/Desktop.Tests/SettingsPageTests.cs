/*
 * Plays the settings page through whole drawn frames of a headless world and checks what comes
 * out: stored values, mixer state, pause state and what a second host reads back. The constructor
 * builds a host that keeps its data in a temporary directory, puts a recording output behind the
 * mixer and loads the settings; each test then loads a scene and sends one PauseInput per frame
 * through Draw. Settings, prefs, mixer and clock are reached through static members, so the host
 * must be made before GameSettings.Load, and Dispose makes another host before it deletes the
 * directory.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Desktop.Tests;

public sealed class SettingsPageTests : IDisposable
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives each test a
    /// directory of its own and none reads settings that another one saved.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-page-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly HostFrames _frames;
    private readonly RecordingSoundOutput _sound = new();
    /// <summary>
    /// The values the page handed to its fullscreen callback, in order, so a test can check how
    /// often it was called as well as with what.
    /// </summary>
    private readonly List<bool> _fullscreen = new();

    public SettingsPageTests()
    {
        _host = new HeadlessHost(Width, Height, seed: 1, dataDirectory: _dir);
        Audio.Mixer.Output = _sound;
        GameSettings.Load();
        SceneCatalog.RegisterAll(_host.World.Scenes);
        // A scene with only a camera, for the test that needs a scene the overlay can pause.
        _host.World.Scenes.Register("level", _ => new Entity("Level").AddComponent<Camera>());
        // The callback notes the request and also stores the value, which the keyboard test reads
        // back after its restart.
        var page = new SettingsPage(on => { _fullscreen.Add(on); GameSettings.SetOn(SettingId.Fullscreen, on); });
        _frames = new HostFrames(_host.World, new PendingInput(), 1f / 60f, settings: page);
    }

    public void Dispose()
    {
        // Making a host without this directory moves the static state off the one that is about to
        // be deleted.
        _ = new HeadlessHost();
        // Directory.Delete throws when the directory is missing, hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private SettingsPage Page => _frames.Settings;

    /// <summary>
    /// Runs one drawn frame with one world step due and returns how many steps ran. It fills in
    /// what every frame needs, so a test names only its keys or pointer. Navigate is derived from
    /// the direction keys and Tab: a test that sends only Down still gets Navigate set, while
    /// Confirm and Escape leave it as it was.
    /// </summary>
    private int Draw(PauseInput input) => _frames.Run(1, input with
    {
        Focused = true,
        CanPause = _frames.CanPause,
        ViewWidth = Width,
        ViewHeight = Height,
        Navigate = input.Navigate || input.Up || input.Down || input.Left || input.Right || input.Tab,
    });

    private int Draw() => Draw(new PauseInput());

    /// <summary>
    /// Gives the window point at a fraction of a row's track, halfway down it. The layout is in
    /// reference units, so both axes are scaled to the window. A fraction of 0.25 is a quarter of
    /// the way along; 1.4 lies beyond the right end, which the drag test uses on purpose.
    /// </summary>
    private static Vec2 OnTrack(int row, float along)
    {
        var (x, y, w, h) = SettingsLayout.Track(row);
        return new Vec2((x + w * along) * Width / PauseLayout.ReferenceWidth, (y + h * 0.5f) * Height / PauseLayout.ReferenceHeight);
    }

    private static Vec2 CentreOf((float x, float y, float w, float h) r) =>
        new((r.x + r.w * 0.5f) * Width / PauseLayout.ReferenceWidth, (r.y + r.h * 0.5f) * Height / PauseLayout.ReferenceHeight);

    [Fact]
    public void The_menu_asks_for_the_page_and_the_keyboard_changes_and_saves_settings_while_the_world_waits()
    {
        _host.World.Scenes.LoadNow(MenuScene.Name);
        Application.OpenSettings();
        Draw();
        Assert.True(Page.IsOpen);
        // Taken once the page is open; the same count further down proves that none of the key
        // presses in between stepped the world.
        int frames = Time.FrameCount;

        // No Down is sent first, so the page has to open with its focus on the master volume.
        Draw(new PauseInput { Right = true });
        Assert.Equal(85, GameSettings.Get(SettingId.MasterVolume));
        Draw(new PauseInput { Down = true });
        for (int i = 0; i < 3; i++) Draw(new PauseInput { Left = true });
        Assert.Equal(85, GameSettings.Get(SettingId.EffectsVolume));
        // Three Downs from the effects volume end on the hit flash row, and the single Up further
        // down goes back to fullscreen. Changing the order of the rows breaks these steps.
        Draw(new PauseInput { Down = true });
        Draw(new PauseInput { Down = true });
        Draw(new PauseInput { Down = true });
        Assert.Equal(SettingsPage.HitFlashRow, Page.Focus);
        Draw(new PauseInput { Confirm = true });
        Assert.False(GameSettings.HitFlash);
        Draw(new PauseInput { Up = true });
        Draw(new PauseInput { Right = true });
        // One entry means that a single Right made a single call, with true.
        Assert.Equal(new[] { true }, _fullscreen);
        Assert.Equal(frames, Time.FrameCount);
        Assert.True(_sound.TotalPlays > 0, "the page made no sound");

        Draw(new PauseInput { Escape = true });
        Assert.False(Page.IsOpen);
        Assert.Equal(MenuScene.Name, _host.World.Scenes.ActiveScene);
        // The frame that closed the page ran no world step. This next one does, so the count is
        // exactly one higher, and the scene is still the menu because the page took the Escape.
        Draw();
        Assert.Equal(frames + 1, Time.FrameCount);

        // What a restart reads back.
        _ = new HeadlessHost(dataDirectory: _dir);
        GameSettings.Load();
        Assert.Equal(85, GameSettings.Get(SettingId.MasterVolume));
        Assert.Equal(85, GameSettings.Get(SettingId.EffectsVolume));
        Assert.False(GameSettings.HitFlash);
        Assert.True(GameSettings.IsOn(SettingId.Fullscreen));
    }

    [Fact]
    public void Dragging_a_volume_applies_it_at_once_and_saves_it_when_let_go()
    {
        _host.World.Scenes.LoadNow(MenuScene.Name);
        Page.Open();
        // A press at a quarter of the track sets 25 of 100 in the settings and 0.25 in the mixer
        // within the same frame, before anything is let go.
        Draw(new PauseInput { Pointer = OnTrack(SettingsPage.MusicRow, 0.25f), PointerDown = true, PointerHeld = true });
        Assert.Equal(SettingsPage.MusicRow, Page.Dragging);
        Assert.Equal(25, GameSettings.Get(SettingId.MusicVolume));
        Assert.Equal(0.25f, Audio.Mixer.MusicVolume, 3);
        // Past the end of the track it stays at the top.
        Draw(new PauseInput { Pointer = OnTrack(SettingsPage.MusicRow, 1.4f), PointerHeld = true });
        Assert.Equal(100, GameSettings.Get(SettingId.MusicVolume));
        Draw(new PauseInput { Pointer = OnTrack(SettingsPage.MusicRow, 0.6f), PointerHeld = true });
        // The fallback is 70 as well, so this holds only while none of the dragged values 25, 100
        // or 60 has been written to the prefs.
        Assert.Equal(70, Prefs.GetInt("Settings.MusicVolume", 70));
        Draw(new PauseInput { Pointer = OnTrack(SettingsPage.MusicRow, 0.6f), PointerUp = true });
        Assert.Equal(-1, Page.Dragging);
        // Read without the fallback of 70, so the 60 has to come from the save made on release.
        Assert.Equal(60, Prefs.GetInt("Settings.MusicVolume"));

        // A click on a switch flips it; a click on Back closes.
        Vec2 flash = CentreOf(SettingsLayout.Toggle(SettingsPage.HitFlashRow));
        // A click takes two frames, a press and then a release over the same control.
        Draw(new PauseInput { Pointer = flash, PointerDown = true, PointerHeld = true });
        Draw(new PauseInput { Pointer = flash, PointerUp = true });
        Assert.False(GameSettings.HitFlash);
        Vec2 back = CentreOf(SettingsLayout.Back);
        Draw(new PauseInput { Pointer = back, PointerDown = true, PointerHeld = true });
        Draw(new PauseInput { Pointer = back, PointerUp = true });
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void From_the_pause_overlay_the_page_opens_over_it_and_goes_back_to_it_with_the_music_playing_meanwhile()
    {
        _host.World.Scenes.LoadNow("level");
        // Music has to be playing first, so that the recorded MusicPaused follows the overlay and
        // the page.
        Audio.PlayMusic(1);
        Draw(new PauseInput { Escape = true });
        Assert.True(_frames.Pause.IsPaused);
        Assert.True(_sound.MusicPaused);

        Draw(new PauseInput { Down = true });
        Assert.Equal(WindowPause.SettingsButton, _frames.Pause.Focus);
        Draw(new PauseInput { Confirm = true });
        Assert.True(Page.IsOpen);
        Assert.True(_frames.Pause.IsPaused);
        // The world stays paused under the page, but the music runs again until the page closes.
        Assert.False(_sound.MusicPaused);

        // Each Escape closes one layer: the first only the page, which brings back the overlay and
        // silences the music, the second the overlay itself.
        Draw(new PauseInput { Escape = true });
        Assert.False(Page.IsOpen);
        Assert.True(_frames.Pause.IsPaused);
        Assert.True(_sound.MusicPaused);
        Draw(new PauseInput { Escape = true });
        Assert.False(_frames.Pause.IsPaused);
        Assert.False(_sound.MusicPaused);
        Assert.Equal("level", _host.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// In order: a size that fits is kept; one larger than the monitor is cut to it; one too small
    /// is raised to 320 by 180; and a monitor reported as 0 by 0 sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3000, 2000, 1920, 1080, 1920, 1080)]
    [InlineData(100, 50, 1920, 1080, 320, 180)]
    [InlineData(2500, 1400, 0, 0, 2500, 1400)]
    public void A_remembered_window_fits_the_monitor(int w, int h, int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowSize.Fit(w, h, mw, mh));
}
