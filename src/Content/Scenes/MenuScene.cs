/*
 * Builds the title screen in one pass and keeps no changing state of its own. Build sets the time
 * scale, the music and the camera, lets MenuScenery fill the world, then BuildInterface lays the
 * canvas over it. Small builders add the widgets and return those that a later step needs;
 * BuildInterface hands these to MenuController once they exist. On the canvas a later sibling is
 * drawn over an earlier one, so the order of the calls matters. Progress, diamonds and the state
 * of saving are read while building, and nothing here refreshes them.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using StoneAndFrost.Data.Sounds;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The title screen: the meadow with the hero on its platform and a few enemies waiting, the title, the saved
/// diamonds, a card per chapter, the tutorial and the shop (greyed until their scenes exist), settings and quit.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";
    /// <summary>
    /// Looked up among the registered scenes while the menu is built, so these must match the names
    /// the scenes are registered under; without a match the button stays greyed with a "coming"
    /// note.
    /// </summary>
    public const string TutorialScene = "tutorial";
    public const string ShopScene = "shop";

    // The chapters' scenery names, as the art calls its palettes.
    internal static readonly string[] ChapterNames = { "Meadow", "Autumn", "Desert", "Frozen" };
    /// <summary>
    /// Runs parallel to ChapterNames: both are indexed with the chapter number minus one, so
    /// chapter 3 takes entry 2 of each. A fifth card would need a fifth entry in both, or
    /// ChapterCard would index past the end.
    /// </summary>
    private static readonly Color[] ChapterAccents =
    {
        Color.FromHex(0x8EDB63), Color.FromHex(0xF2A54A), Color.FromHex(0xF5D98E), Color.FromHex(0xBFE6FF),
    };

    private static readonly Color Cream = Color.FromHex(0xFFF7E6);
    private static readonly Color Ice = Color.FromHex(0xBDEBFF);
    private static readonly Color Ink = Color.FromHex(0x2B2236);

    private static readonly MenuLayout Layout = MenuLayout.Default;

    public static void Build(SceneArgs _)
    {
        // Whatever the last scene left (a control held at a load, a pause), the title plays at normal speed.
        Time.TimeScale = 1f;
        GameSound.Music(MusicTrack.Menu);

        var cameraEntity = new Entity("Main Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        cameraEntity.AddComponent<Camera>(c =>
        {
            // The run scene's own size, because MenuScenery places its sprites by that scene's
            // GroundY and PlatformTopY; another size here would shift and rescale the meadow
            // behind the buttons.
            c.OrthographicSize = RunSceneContext.CameraSize;
            c.Background = Color.FromHex(0x58AEEC);
        });
        MenuScenery.Build(Layout);
        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvasEntity = new Entity("Canvas");
        canvasEntity.AddComponent<Canvas>();

        BuildTitle(canvasEntity);
        Label diamonds = BuildDiamonds(canvasEntity);
        BuildVersion(canvasEntity);

        // Drawn under the buttons: hierarchy order is draw order.
        var ring = new Entity("Focus Ring", canvasEntity);
        Image ringImage = ring.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex(0xFFE27A, 0.55f);
            i.OutlineColor = Color.FromHex(0xFFF2B0);
            i.OutlineWidth = 5f;
            i.CornerRadius = 34f;
            i.RaycastTarget = false;
        });
        ring.ScaleTo(1.025f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // Parallel arrays with one slot per button: 0 to 3 are the chapter cards on row 0, 4 to 7
        // are Tutorial, Shop, Settings and Quit on row 1. MenuController receives both, so a
        // button that changes slot must take its row number along.
        var buttons = new Button[8];
        var rows = new int[8];
        ButtonRowOf cards = Layout.ChapterCards, small = Layout.SmallButtons;
        for (int i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres four cards on CentreX: with a step of 400, i = 0, 1, 2, 3
            // gives offsets of -600, -200, 200 and 600. ChapterCard counts chapters from one,
            // hence i + 1.
            buttons[i] = ChapterCard(canvasEntity, i + 1, new Vec2(Layout.CentreX + (i - 1.5f) * cards.Step, cards.Y));
            rows[i] = 0;
        }
        // One flag per scene drives both the note and the Interactable state of its button, so the
        // two can't disagree. Registering the scene before the menu is built is enough to light
        // the button up.
        bool tutorial = World.Current.Scenes.Has(TutorialScene), shop = World.Current.Scenes.Has(ShopScene);
        buttons[4] = SmallButton(canvasEntity, "Tutorial", tutorial ? null : "coming", Color.FromHex(0x3F86C6), new Vec2(Layout.CentreX - 1.5f * small.Step, small.Y), tutorial);
        buttons[5] = SmallButton(canvasEntity, "Shop", shop ? null : "coming", Color.FromHex(0xD9962A), new Vec2(Layout.CentreX - 0.5f * small.Step, small.Y), shop);
        buttons[6] = SmallButton(canvasEntity, "Settings", null, Color.FromHex(0x5B8F4E), new Vec2(Layout.CentreX + 0.5f * small.Step, small.Y), true);
        buttons[7] = SmallButton(canvasEntity, "Quit", null, Color.FromHex(0xC8443A), new Vec2(Layout.CentreX + 1.5f * small.Step, small.Y), true);
        for (int i = 4; i < 8; i++) rows[i] = 1;

        var hint = new Entity("Hint", canvasEntity) { LocalPosition = new Vec3(Layout.CentreX, Layout.HintY) };
        hint.AddComponent<Image>(i =>
        {
            i.Color = Ink.WithAlpha(0.55f);
            i.CornerRadius = 24f;
            i.Size = new Vec2(1120f, 50f);
            i.RaycastTarget = false;
        });
        Text(hint, "Hint Text", "←→↑↓ or Tab to choose   •   Enter to play   •   1–4 start a chapter   •   Esc to quit",
            Vec2.Zero, new Vec2(1100f, 40f), 26f, Cream.WithAlpha(0.95f), bold: false);

        var (dialog, quit, stay, dialogRing) = BuildQuitDialog(canvasEntity);
        // A save missing or damaged at start-up, or one that cannot be written: said where the player looks.
        SaveNoticeBuilder.Add(canvasEntity, Layout.SaveNoticeAt, seconds: 0f, SaveNoticeBuilder.UnsavedMark(canvasEntity, Layout.UnsavedAt));
        // Comes after the widgets above because it is given references to them; the dialog's two
        // buttons go in apart from the eight on the page.
        canvasEntity.AddComponent<MenuController>(m =>
        {
            m._buttons = buttons;
            m._rows = rows;
            m._focusRing = ringImage;
            m._diamonds = diamonds;
            m._quitDialog = dialog;
            m._quitYes = quit;
            m._quitNo = stay;
            m._dialogRing = dialogRing;
        });
    }

    /// <summary>Escape's question: over everything, its dim taking every press that misses its two buttons.</summary>
    private static (Entity dialog, Button quit, Button stay, Image ring) BuildQuitDialog(Entity canvas)
    {
        QuitDialogLayout l = Layout.QuitDialog;
        var dialog = new Entity("Quit Dialog", canvas, active: false) { LocalPosition = new Vec3(960f, 540f) };
        dialog.AddComponent<Image>(i =>
        {
            i.Color = Ink.WithAlpha(0.6f);
            i.Size = new Vec2(1920f, 1080f);
        });
        // Position takes page coordinates, while the Text calls below take offsets from the
        // dialog's centre, hence their - 540: a TitleY of 640 becomes a local 100. The panel's
        // middle lies halfway between title and buttons, raised by 5.
        var panel = new Entity("Quit Panel", dialog) { Position = new Vec3(960f, (l.TitleY + l.ButtonY) * 0.5f + 5f) };
        panel.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.panel";
            i.Size = l.PanelSize;
            i.RaycastTarget = false;
        });
        Text(dialog, "Quit Title", "Quit Stone & Frost?", new Vec2(0f, l.TitleY - 540f), new Vec2(l.PanelSize.X - 40f, 60f), 48f, Cream);
        // The wording is chosen while the menu is built, not when the dialog opens, so it reflects
        // whether saving was failing at build time.
        Text(dialog, "Quit Text", Prefs.IsFailing ? "Saving is failing: diamonds earned this time will be lost." : "Your diamonds and purchases are saved.", new Vec2(0f, l.TextY - 540f), new Vec2(l.PanelSize.X - 40f, 40f), 28f,
            Cream.WithAlpha(0.85f), bold: false);
        var ring = new Entity("Quit Focus Ring", dialog);
        Image ringImage = ring.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex(0xFFE27A, 0.55f);
            i.OutlineColor = Color.FromHex(0xFFF2B0);
            i.OutlineWidth = 5f;
            i.CornerRadius = 34f;
            i.RaycastTarget = false;
        });
        Button quit = DialogButton(dialog, "Quit Yes", "Quit", Color.FromHex(0xC8443A), new Vec2(960f - l.ButtonStep * 0.5f, l.ButtonY), l.ButtonSize);
        Button stay = DialogButton(dialog, "Quit No", "Stay", Color.FromHex(0x5B8F4E), new Vec2(960f + l.ButtonStep * 0.5f, l.ButtonY), l.ButtonSize);
        return (dialog, quit, stay, ringImage);
    }

    private static Button DialogButton(Entity dialog, string name, string text, Color face, Vec2 at, Vec2 size)
    {
        // Set through Position because the parent stands at (960, 540): the same page coordinates
        // given as a LocalPosition would land that much too far right and up.
        var e = new Entity(name, dialog) { Position = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button.white";
            i.Size = size;
            i.Color = face;
        });
        Button button = e.AddComponent<Button>(b => b.Size = size);
        Text(e, name + " Label", text, new Vec2(0f, 5f), new Vec2(size.X - 20f, 60f), 38f, Cream);
        return button;
    }

    private static void BuildTitle(Entity canvas)
    {
        // The three labels share this entity so that the pulse at the end scales them as one; the
        // tagline hangs from the canvas instead and keeps still.
        var title = new Entity("Title", canvas) { LocalPosition = new Vec3(Layout.CentreX, Layout.TitleY) };
        var shadow = Ink.WithAlpha(0.75f);
        // "Stone" ends and "Frost" begins a fixed gap either side of the ampersand, whatever their widths.
        Label stone = Text(title, "Title Stone", "Stone", new Vec2(-80f - 260f, 0f), new Vec2(520f, 170f), 150f, Cream, align: TextAlign.Right);
        stone.ShadowColor = shadow;
        // Each word's box is 520 wide and centred 80 + 260 from the middle, so Stone ends at -340
        // + 260 = -80 and Frost starts at 80. The ampersand's box of 160 fills exactly that gap;
        // widening it means changing the 80 on both sides.
        Label amp = Text(title, "Title And", "&", new Vec2(0f, -6f), new Vec2(160f, 170f), 110f, Color.FromHex(0xFFCC33));
        amp.ShadowColor = shadow;
        Label frost = Text(title, "Title Frost", "Frost", new Vec2(80f + 260f, 0f), new Vec2(520f, 170f), 150f, Ice, align: TextAlign.Left);
        frost.ShadowColor = shadow;
        Label tag = Text(canvas, "Tagline", "Hold the ledge. Throw everything.", new Vec2(Layout.CentreX, Layout.TaglineY), new Vec2(1000f, 50f), 38f, Cream);
        tag.ShadowColor = shadow;
        title.ScaleTo(1.02f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    // Bottom right, out of the hint's way: which build a player is on, for bug reports.
    private static void BuildVersion(Entity canvas)
    {
        Label version = Text(canvas, "Version", "v" + GameVersion.Number, Layout.VersionAt, new Vec2(320f, 34f), 24f,
            Cream.WithAlpha(0.8f), align: TextAlign.Right, bold: false);
        version.ShadowColor = Ink.WithAlpha(0.6f);
    }

    private static Label BuildDiamonds(Entity canvas)
    {
        var chip = new Entity("Diamond Panel", canvas) { LocalPosition = new Vec3(Layout.DiamondsAt.X, Layout.DiamondsAt.Y) };
        chip.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.panel";
            i.Size = new Vec2(250f, 92f);
            i.Color = new Color(1f, 1f, 1f, 0.94f);
            i.RaycastTarget = false;
        });
        var icon = new Entity("Diamond Icon", chip) { LocalPosition = new Vec3(-72f, 0f) };
        icon.AddComponent<Image>(i =>
        {
            i.SpriteKey = "icon.diamond";
            i.Size = new Vec2(68f, 68f);
            i.RaycastTarget = false;
        });
        // The box runs from -30 to 120, clear of the icon, which spans -106 to -38, and inside the
        // panel's edge at 125. The text starts empty because SetNumber fills it in next.
        Label count = Text(chip, "Diamonds", "", new Vec2(45f, 2f), new Vec2(150f, 70f), 46f, Cream, align: TextAlign.Left);
        // Reading only: the count is the saved one and nothing here writes it.
        count.SetNumber(CurrenciesData.GetDiamond());
        return count;
    }

    /// <summary>
    /// Counts chapter from one, as the player reads it, while the enum and the two tables count
    /// from zero. The card is built in full whatever the progress; IsOpen and Won then decide what
    /// shows and whether it can be pressed.
    /// </summary>
    private static Button ChapterCard(Entity canvas, int chapter, Vec2 at)
    {
        float cardWidth = Layout.ChapterCards.Width, cardHeight = Layout.ChapterCards.Height;
        ChapterTileLayout t = Layout.Tile;
        string number = chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Chapter 1 uses the plain sprite keys and later ones add their number: 1 gives "sky" and
        // "ground", 3 gives "sky.3" and "ground.3".
        string suffix = chapter == 1 ? "" : "." + number;
        var id = (Chapter)(chapter - 1);
        bool open = ChapterProgress.IsOpen(id);
        var card = new Entity("Chapter " + number + " Button", canvas) { LocalPosition = new Vec3(at.X, at.Y) };
        card.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.panel";
            i.Size = new Vec2(cardWidth, cardHeight);
        });
        // A chapter opens once the one before it is won; until then it is greyed and says what opens it.
        Button button = card.AddComponent<Button>(b =>
        {
            b.Size = new Vec2(cardWidth, cardHeight);
            b.Interactable = open;
        });

        // A window onto the chapter: its sky with a strip of its ground.
        float thumbW = t.ThumbSize.X, thumbH = t.ThumbSize.Y, thumbY = t.ThumbY;
        Picture(card, "Sky " + number, "sky" + suffix, new Vec2(0f, thumbY), new Vec2(thumbW, thumbH), new Vec2(0.5f, 0.5f));
        // Pivot (0.5, 0) puts the strip's bottom edge on the window's bottom edge, thumbH / 2
        // below its centre, and it rises GroundHeight from there. It must come after the sky to be
        // drawn in front of it.
        Picture(card, "Ground " + number, "ground" + suffix, new Vec2(0f, thumbY - thumbH * 0.5f), new Vec2(thumbW, t.GroundHeight), new Vec2(0.5f, 0f));
        var frame = new Entity("Frame " + number, card) { LocalPosition = new Vec3(0f, thumbY) };
        frame.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.OutlineColor = Ink;
            i.OutlineWidth = 4f;
            i.Size = new Vec2(thumbW + 4f, thumbH + 4f);
            i.RaycastTarget = false;
        });
        // Made whether shown or not: the menu is the same page at every visit, only its states differ.
        Picture(card, "Chapter " + number + " Lock", "icon.lock", new Vec2(0f, t.LockY), new Vec2(t.LockSize, t.LockSize), new Vec2(0.5f, 0.5f)).SetActive(!open);

        var status = new Entity("Chapter " + number + " Status", card) { LocalPosition = new Vec3(0f, t.StatusY) };
        status.AddComponent<Image>(i =>
        {
            i.Color = Ink.WithAlpha(0.78f);
            i.CornerRadius = 17f;
            i.Size = t.StatusSize;
            i.RaycastTarget = false;
        });
        bool won = ChapterProgress.Won(id);
        Picture(status, "Chapter " + number + " Star", "icon.star", new Vec2(-t.StatusSize.X * 0.5f + 22f, 0f), new Vec2(30f, 30f), new Vec2(0.5f, 0.5f)).SetActive(won);
        Text(status, "Chapter " + number + " Result", StatusText(id, open), Vec2.Zero, new Vec2(t.StatusSize.X - 20f, t.StatusSize.Y - 4f), 22f,
            won ? Color.FromHex(0xFFD95A) : Cream, bold: false);

        Text(card, "Chapter " + number + " Label", "Chapter " + number, new Vec2(0f, t.LabelY), new Vec2(cardWidth - 20f, 50f), 40f, Cream);
        Text(card, "Chapter " + number + " Subtitle", ChapterNames[chapter - 1], new Vec2(0f, t.SubtitleY), new Vec2(cardWidth - 20f, 36f), 28f, ChapterAccents[chapter - 1]);
        return button;
    }

    /// <summary>What a chapter's card says of the player's progress there.</summary>
    internal static string StatusText(Chapter chapter, bool open)
    {
        // Turns the zero-based enum back into the number the player sees: the value 2 is chapter
        // 3, so its closed card says "Win chapter 2 to open". Closed is tested first and won
        // second, so the wave tally, which has to load the chapter, is worked out just for an open
        // chapter not yet won.
        int number = (int)chapter + 1;
        if (!open) return $"Win chapter {number - 1} to open";
        if (ChapterProgress.Won(chapter)) return "Won";
        return $"Best: {ChapterProgress.BestWaves(chapter)} of {WaveCount(chapter)} waves";
    }

    /// <summary>
    /// Loads the chapter's whole data to count its waves, so the total follows the data with no
    /// second number to maintain. No directory is passed, which makes LoadChapter use
    /// GameAssets.DefaultDirectory; a missing file stops the building of the menu too.
    /// </summary>
    private static int WaveCount(Chapter chapter) => RunEnemies.LoadChapter(chapter).Waves.Count;

    /// <summary>
    /// The pivot is the point of the image that lands on the given place, counted from its bottom
    /// left. Presses go through to the card beneath, and the entity is returned so that the lock
    /// and star can be hidden.
    /// </summary>
    private static Entity Picture(Entity parent, string name, string key, Vec2 at, Vec2 size, Vec2 pivot)
    {
        var e = new Entity(name, parent) { LocalPosition = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = key;
            i.Size = size;
            i.Pivot = pivot;
            i.RaycastTarget = false;
        });
        return e;
    }

    private static Button SmallButton(Entity canvas, string text, string? note, Color face, Vec2 at, bool interactable)
    {
        float width = Layout.SmallButtons.Width, height = Layout.SmallButtons.Height;
        var e = new Entity(text + " Button", canvas) { LocalPosition = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button.white";
            i.Size = new Vec2(width, height);
            i.Color = face;
        });
        Button button = e.AddComponent<Button>(b =>
        {
            b.Size = new Vec2(width, height);
            b.Interactable = interactable;
        });
        // Null means no note, and the caption stands alone, 5 above the middle. With a note it
        // shrinks from 38 to 34 and moves up to 16, leaving room for the note at -19.
        if (note == null)
        {
            Text(e, text + " Label", text, new Vec2(0f, 5f), new Vec2(width - 20f, 60f), 38f, Cream);
        }
        else
        {
            Text(e, text + " Label", text, new Vec2(0f, 16f), new Vec2(width - 20f, 44f), 34f, Cream);
            Text(e, text + " Note", note, new Vec2(0f, -19f), new Vec2(width - 20f, 30f), 25f, Cream, bold: false);
        }
        return button;
    }

    private static Label Text(Entity parent, string name, string text, Vec2 at, Vec2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = true) =>
        AddLabel(new Entity(name, parent) { LocalPosition = new Vec3(at.X, at.Y) }, text, size, fontSize, color, align, bold);
}
