/*
 * Drives the main menu as a player would, with clicks and key presses sent to a headless host, and
 * checks the result through entities looked up by name. Each test calls Open, which starts a host,
 * registers scenes, loads the menu and runs one frame. The small lookup helpers then read
 * World.Current, so they see the host opened last. Prefs, LevelManager, Application and the audio
 * mixer are static too, so a test must open its host before it writes saves or reads results.
 * Input takes effect only when the host steps, hence the Step after every click or key.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Menu;

public class MenuSceneTests
{
    private const string RunName = Scenes.RunScene.Name;

    /// <param name="allOpen">Every chapter open, as after winning the first three (a fresh save opens only chapter 1).</param>
    /// <param name="scenes">The scenes the game has; every scene of the catalog when null.</param>
    private static HeadlessHost Open(string? dataDirectory = null, Action<SceneManager>? extraScenes = null, bool allOpen = true,
        Action<SceneManager>? scenes = null)
    {
        // The host has to come first: a new host counts as a new program start, so saves written
        // before it would not be part of the state the menu reads.
        var host = new HeadlessHost(seed: 1, dataDirectory: dataDirectory);
        if (allOpen)
            for (Chapter c = Chapter.One; c < Chapter.Four; c++) Prefs.SetInt(ChapterProgress.WonKey(c), 1);
        (scenes ?? SceneCatalog.RegisterAll)(host.World.Scenes);
        // Runs after the main registration, so a test can add a scene or put its own builder in
        // place of a catalog scene of the same name.
        extraScenes?.Invoke(host.World.Scenes);
        // The wins above must be stored by now, because the menu reads the progress for its cards
        // when it loads.
        host.World.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Fails when the world holds no menu or more than one. The controller belongs to the loaded
    /// scene, so ask again after a reload or a new host instead of keeping the old one.
    /// </summary>
    private static MenuController Menu()
    {
        var found = new List<MenuController>();
        World.Current.FindComponents(found);
        return Assert.Single(found);
    }

    /// <summary>
    /// Finds inside the current world only. A misspelt or missing name ends in a null reference
    /// exception, not in an assertion message.
    /// </summary>
    private static Button ButtonNamed(string name) => World.Current.Find(name)!.GetComponent<Button>()!;

    private static Vec2 ScreenCentre(Button b)
    {
        // Half the size added to the corner gives the middle in canvas units (x 100 and width 40
        // give 120). Clicks are given in screen units, so the canvas converts the point.
        var (x, y, w, h) = b.Rect;
        return b.Canvas!.CanvasToScreen(new Vec2(x + w * 0.5f, y + h * 0.5f));
    }

    /// <summary>
    /// The label must sit on the named entity itself; its children are not searched.
    /// </summary>
    private static string Text(string entity) => World.Current.Find(entity)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_menu_is_the_default_scene_and_shows_title_chapters_and_entries()
    {
        // This host only shows that the catalog registers the menu. No scene is loaded in it, and
        // Open starts another for the rest of the test.
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.World.Scenes);
        Assert.True(host.World.Scenes.Has(MenuScene.Name));

        Open();
        Assert.Equal("Stone", Text("Title Stone"));
        Assert.Equal("Frost", Text("Title Frost"));
        // The array counts from 0 and chapters from 1, so chapter 3 is checked against names[2],
        // Desert.
        string[] names = { "Meadow", "Autumn", "Desert", "Frozen" };
        for (int c = 1; c <= 4; c++)
        {
            Assert.Equal("Chapter " + c, Text($"Chapter {c} Label"));
            Assert.Equal(names[c - 1], Text($"Chapter {c} Subtitle"));
            Assert.True(ButtonNamed($"Chapter {c} Button").Interactable);
        }
        Assert.True(ButtonNamed("Quit Button").Interactable);
        Assert.True(ButtonNamed("Settings Button").Interactable);
        // Four chapters at indexes 0 to 3, then Tutorial, Shop, Settings and Quit.
        Assert.Equal(8, Menu()._buttons.Length);
    }

    [Fact]
    public void Clicking_chapter_2_starts_the_run_of_chapter_2()
    {
        var host = Open();
        host.Input.Click(ScreenCentre(ButtonNamed("Chapter 2 Button")));
        host.Step();

        Assert.Equal(RunName, host.World.Scenes.ActiveScene);
        // Scene arguments travel as text, so the chapter is compared as a string here and as the
        // enum below, once the run has taken it over.
        Assert.Equal("2", host.World.Scenes.ActiveArgs!.Get("chapter"));
        Assert.Equal(Chapter.Two, LevelManager.CurrentChapter);
        // The menu's entities must be gone after the change of scene, not merely covered by the
        // run.
        Assert.Null(World.Current.Find("Title Stone"));
    }

    /// <summary>
    /// The keys work here because Open has marked the earlier chapters as won; the key of a closed
    /// chapter is tried in the test of chapter opening.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, Chapter.One)]
    [InlineData(Key.Alpha3, Chapter.Three)]
    [InlineData(Key.Alpha4, Chapter.Four)]
    public void A_number_key_starts_its_chapter(Key key, Chapter expected)
    {
        var host = Open();
        host.Input.PressKey(key);
        host.Step();
        Assert.Equal(RunName, host.World.Scenes.ActiveScene);
        Assert.Equal(expected, LevelManager.CurrentChapter);
    }

    [Fact]
    public void The_diamonds_shown_are_the_saved_ones_and_showing_them_saves_nothing()
    {
        // A fresh name for each run keeps saves left by another run out of the comparison.
        string dir = Path.Combine(Path.GetTempPath(), "sf-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            _ = new HeadlessHost(dataDirectory: dir);
            // The file is read straight after this call, so the value has to be on disk without
            // any frame or explicit save.
            Prefs.SetInt(CurrenciesData.DiamondKey, 137);
            string file = Prefs.FilePath!;
            // Both are needed: equal bytes alone would miss a rewrite of the same content, which
            // only the write time gives away.
            byte[] before = File.ReadAllBytes(file);
            DateTime written = File.GetLastWriteTimeUtc(file);

            // Marking chapters as won would itself write to the save, so allOpen has to be false
            // for the comparison to mean anything.
            var host = Open(dir, allOpen: false); // a new program start on the same saves
            host.StepFrames(30);

            Assert.Equal("137", Text("Diamonds"));
            Assert.Equal(137, CurrenciesData.GetDiamond());
            Assert.Equal(before, File.ReadAllBytes(file));
            Assert.Equal(written, File.GetLastWriteTimeUtc(file));
            // A backup may be there from the first save, but it must not be newer than that save.
            Assert.False(File.Exists(file + ".bak") && File.GetLastWriteTimeUtc(file + ".bak") > written);
        }
        finally
        {
            // Starts a program without this directory before deleting it, so the process state
            // does not go on using a save path inside it.
            _ = new HeadlessHost();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_entry_without_its_scene_is_greyed_says_coming_and_cannot_be_pressed()
    {
        const string entry = "Tutorial";
        // A game without its tutorial scene.
        var host = Open(scenes: s =>
        {
            // Listed by hand because the catalog would bring the tutorial along. Shop stays
            // registered, so Tutorial is the one entry that goes grey.
            s.Register(MenuScene.Name, MenuScene.Build);
            s.Register(RunName, Scenes.RunScene.Build);
            s.Register(MenuScene.ShopScene, ShopScene.Build);
        });
        Button b = ButtonNamed(entry + " Button");
        Assert.False(b.Interactable);
        Assert.Equal("coming", Text(entry + " Note"));

        host.Input.Click(ScreenCentre(b));
        host.Step();
        // Calls the button directly as well, since a click by pointer could fail for other
        // reasons, such as hitting the wrong spot.
        b.Click();
        host.Step();
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);

        // Tab goes round every pressable button and never lands on it.
        MenuController menu = Menu();
        // Seven buttons can be pressed, so ten Tabs make a full round and three steps more. The
        // sets must be equal, which catches both a skipped button and a stop on Tutorial.
        var seen = new HashSet<int>();
        for (int i = 0; i < 10; i++)
        {
            host.Input.PressKey(Key.Tab);
            host.Step();
            seen.Add(menu.FocusIndex);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, MenuController.ShopIndex, MenuController.SettingsIndex, MenuController.QuitIndex }, seen);
    }

    [Theory]
    [InlineData("tutorial", "Tutorial")]
    [InlineData("shop", "Shop")]
    public void An_entry_whose_scene_exists_is_live_and_loads_it(string scene, string entry)
    {
        var host = Open(extraScenes: s => s.Register(scene, args => _ = new Entity("Built " + scene)));
        Button b = ButtonNamed(entry + " Button");
        Assert.True(b.Interactable);
        Assert.Null(World.Current.Find(entry + " Note"));

        host.Input.Click(ScreenCentre(b));
        host.Step();
        Assert.Equal(scene, host.World.Scenes.ActiveScene);
        Assert.NotNull(World.Current.Find("Built " + scene));
    }

    [Fact]
    public void Arrows_move_the_focus_ring_between_pressable_buttons_and_Enter_presses()
    {
        var host = Open();
        MenuController menu = Menu();
        Entity ring = World.Current.Find("Focus Ring")!;
        Assert.Equal(0, menu.FocusIndex);

        // This local function hides the enum of the same name within the method, which is why the
        // keys are written Engine.Key here.
        void Key(Engine.Key k)
        {
            host.Input.PressKey(k);
            host.Step();
        }

        Key(Engine.Key.Left); // at the edge it stays
        Assert.Equal(0, menu.FocusIndex);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Assert.Equal(2, menu.FocusIndex);
        // The ring is compared to three decimals, as its position is a computed float.
        Assert.Equal(ButtonNamed("Chapter 3 Button").Entity.Position.X, ring.Position.X, 3);
        Key(Engine.Key.Down); // the nearest pressable button below is Settings
        Assert.Equal(MenuController.SettingsIndex, menu.FocusIndex);
        Assert.Equal(ButtonNamed("Settings Button").Entity.Position.Y, ring.Position.Y, 3);
        Key(Engine.Key.Right);
        Assert.Equal(MenuController.QuitIndex, menu.FocusIndex);
        Key(Engine.Key.Left);
        // The lower row runs Tutorial, Shop, Settings, Quit, so two steps left from Quit pass
        // Settings and end on Shop.
        Key(Engine.Key.Left);
        Assert.Equal(MenuController.ShopIndex, menu.FocusIndex);
        Key(Engine.Key.Left);
        Assert.Equal(MenuController.TutorialIndex, menu.FocusIndex);
        Key(Engine.Key.Left); // at the edge it stays
        Assert.Equal(MenuController.TutorialIndex, menu.FocusIndex);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Assert.Equal(MenuController.SettingsIndex, menu.FocusIndex);
        Key(Engine.Key.Up); // back to the chapter nearest above Settings
        Assert.Equal(2, menu.FocusIndex);
        // Tab follows the index order, from 2 to 3, whereas the arrows go by where the buttons
        // lie.
        Key(Engine.Key.Tab);
        Assert.Equal(3, menu.FocusIndex);

        Key(Engine.Key.Enter);
        Assert.Equal(RunName, host.World.Scenes.ActiveScene);
        Assert.Equal(Chapter.Four, LevelManager.CurrentChapter);
    }

    [Fact]
    public void Settings_asks_the_host_for_its_page_with_a_click_sound_and_the_menu_plays_its_music()
    {
        var host = Open();
        var sound = new RecordingSoundOutput();
        // The output is attached after the menu has loaded and no frame runs before the next
        // check, so attaching must itself pass on the track already playing.
        Audio.Mixer.Output = sound;
        Assert.Equal((int)MusicTrack.Menu, sound.MusicTrack);
        host.Input.Click(ScreenCentre(ButtonNamed("Settings Button")));
        host.Step();
        // Taking the request also clears it, so the second call must find nothing; otherwise the
        // host would open its page again and again.
        Assert.True(Application.TakeSettingsRequest());
        Assert.False(Application.TakeSettingsRequest());
        Assert.False(Application.QuitRequested);
        Assert.Equal(1, sound.PlaysOf((int)SoundCue.Button));
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Quit_quits_and_Escape_asks_first()
    {
        var host = Open();
        host.Input.Click(ScreenCentre(ButtonNamed("Quit Button")));
        host.Step();
        Assert.True(Application.QuitRequested);

        host = Open(); // a new start forgets the request
        MenuController menu = Menu();
        // Captures the variable host and not its value, so after host is assigned again below the
        // keys go to the new one. The menu variable does not follow, which is why Menu() is called
        // afresh there.
        void Key(Engine.Key k)
        {
            host.Input.PressKey(k);
            host.Step();
        }

        // Escape asks; Enter then keeps the game open (staying is the answer in focus), and so does Escape.
        Key(Engine.Key.Escape);
        Assert.True(menu.IsAskingToQuit);
        Assert.False(Application.QuitRequested);
        Key(Engine.Key.Enter);
        Assert.False(menu.IsAskingToQuit);
        Key(Engine.Key.Escape);
        Key(Engine.Key.Escape);
        Assert.False(menu.IsAskingToQuit);
        Assert.False(Application.QuitRequested);
        // While asking, the menu behind takes no keys.
        Key(Engine.Key.Escape);
        Key(Engine.Key.Alpha1);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);

        // Left moves from the answer that stays to the one that quits, and Enter then confirms it.
        Key(Engine.Key.Left);
        Key(Engine.Key.Enter);
        Assert.True(Application.QuitRequested);

        // And by the mouse.
        host = Open();
        Key(Engine.Key.Escape);
        host.Input.Click(ScreenCentre(ButtonNamed("Quit No")));
        host.Step();
        Assert.False(Menu().IsAskingToQuit);
        Key(Engine.Key.Escape);
        host.Input.Click(ScreenCentre(ButtonNamed("Quit Yes")));
        host.Step();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_chapter_opens_once_the_one_before_is_won_and_each_card_shows_its_best()
    {
        var host = Open(allOpen: false);
        Assert.True(ButtonNamed("Chapter 1 Button").Interactable);
        Assert.Equal("Best: 0 of 5 waves", Text("Chapter 1 Result"));
        for (int c = 2; c <= 4; c++)
        {
            Assert.False(ButtonNamed($"Chapter {c} Button").Interactable);
            Assert.Equal($"Win chapter {c - 1} to open", Text($"Chapter {c} Result"));
            Assert.True(World.Current.Find($"Chapter {c} Lock")!.ActiveSelf);
        }
        // A closed chapter cannot be started by its key either, nor does the focus land on it.
        host.Input.PressKey(Key.Alpha2);
        host.Step();
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);
        host.Input.PressKey(Key.Right);
        host.Step();
        // With chapters 2 to 4 closed, Right finds nothing to press and the focus stays at 0.
        Assert.Equal(0, Menu().FocusIndex);

        Prefs.SetInt(ChapterProgress.WavesKey(Chapter.One), 5);
        Prefs.SetInt(ChapterProgress.WonKey(Chapter.One), 1);
        Prefs.SetInt(ChapterProgress.WavesKey(Chapter.Two), 2);
        // The menu is loaded again so that its cards are built from the progress just saved.
        host.World.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        Assert.Equal("Won", Text("Chapter 1 Result"));
        Assert.True(World.Current.Find("Chapter 1 Star")!.ActiveSelf);
        Assert.False(World.Current.Find("Chapter 2 Lock")!.ActiveSelf);
        Assert.True(ButtonNamed("Chapter 2 Button").Interactable);
        // Chapter 2 has waves but no win, so it shows its count, while chapter 1 says Won in place
        // of its 5 waves. Waves alone do not open chapter 3.
        Assert.Equal("Best: 2 of 6 waves", Text("Chapter 2 Result"));
        Assert.False(ButtonNamed("Chapter 3 Button").Interactable);
    }

    [Fact]
    public void The_focus_follows_a_moving_pointer_but_not_a_resting_one()
    {
        var host = Open();
        MenuController menu = Menu();
        Vec2 over4 = ScreenCentre(ButtonNamed("Chapter 4 Button"));

        // Where the pointer happens to be when the window opens is not a choice.
        host.Input.MoveTo(over4);
        host.StepFrames(5);
        Assert.Equal(0, menu.FocusIndex);

        // A small shift from the same spot is enough: the movement, not the place, brings the
        // focus to index 3.
        host.Input.MoveTo(over4 + new Vec2(6f, 0f));
        host.Step();
        Assert.Equal(3, menu.FocusIndex);

        // The keyboard can still take the focus away from a resting pointer.
        host.Input.PressKey(Key.Left);
        // Several frames pass with the pointer still on chapter 4, so a menu that reread its
        // position each frame would jump back to 3.
        host.StepFrames(3);
        Assert.Equal(2, menu.FocusIndex);
    }

    [Fact]
    [ExpectsLoggedError("is damaged")]
    public void A_damaged_save_is_reported_on_the_menu_and_a_sound_one_is_not()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sf-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The closing brace is missing, so the text cannot be parsed as JSON.
            File.WriteAllText(Path.Combine(dir, Prefs.FileName), "{\"Diamond\": 4");
            Open(dir, allOpen: false);
            string notice = Text("Save Notice Text");
            Assert.Contains(Path.Combine(dir, Prefs.FileName), notice, StringComparison.Ordinal);
            Assert.Contains("damaged", notice, StringComparison.Ordinal);
            // The game's words: the parser's own account of the damage stays in the log.
            string logged = Prefs.LastProblem!;
            string cause = logged[(logged.IndexOf('(', StringComparison.Ordinal) + 1)..logged.IndexOf(')', StringComparison.Ordinal)];
            Assert.DoesNotContain(cause, notice, StringComparison.Ordinal);
            Assert.Equal("The save file was damaged", Text("Save Notice Headline"));
            Assert.True(World.Current.Find("Save Notice Banner")!.ActiveSelf);

            // The second start on the same directory must be quiet. The banner entity still exists
            // then and is only inactive.
            Open(dir, allOpen: false);
            Assert.False(World.Current.Find("Save Notice Banner")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    [ExpectsLoggedError("damaged")]
    public void Progress_restored_from_a_backup_is_said_on_the_menu_and_shown_in_the_count()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sf-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, Prefs.FileName + ".bak"), "{\"Diamond\": 137}");
            // This file parses well, but a count of -4 is refused as damage too, so the 137 of the
            // backup must win. Both files have to be in place before the host starts.
            File.WriteAllText(Path.Combine(dir, Prefs.FileName), "{\"Diamond\": -4}");

            Open(dir, allOpen: false);

            Assert.Equal("Your progress was restored from a backup", Text("Save Notice Headline"));
            Assert.Contains(Path.Combine(dir, Prefs.FileName), Text("Save Notice Text"), StringComparison.Ordinal);
            Assert.Equal("137", Text("Diamonds"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
