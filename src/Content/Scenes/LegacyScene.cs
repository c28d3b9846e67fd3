/*
 * Builds the legacy weapon panel's scene in one pass: a camera and backdrop, then a canvas with
 * two pages, a hidden weapon menu and the tabs. Build calls the helpers in dependency order: the
 * energy row first, because the sliders take its controller, then the panel, then the slots, which
 * need both. The helpers create entities, set component fields and return what later steps must
 * connect; LegacyPanelBindings then ties the buttons to the panel. Positions are pixels on a
 * 1920×1080 canvas from the bottom-left, and nested widgets get full canvas positions too, not
 * offsets from their parent.
 */
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Legacy;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The older weapon panel on a page of its own: <c>--scene legacy</c>. Three slots filled from a weapon menu, each
/// weapon with a fire-rate and a multi-shot slider, and one row of energy cells that every slider step uses. It
/// fires nothing: it is kept to look at and to compare with the run's attribute bars.
/// </summary>
public static class LegacyScene
{
    public const string Name = "legacy";

    /// <summary>
    /// The row has room for three: slot centres are 360 apart from x 520, so a fourth would sit at
    /// x 1600 and reach 1765, over the add button, which starts at 1575.
    /// </summary>
    public const int SlotCount = 3;
    public const int DefaultEnergy = 8;
    /// <summary>Slider values 0 to 5: marker 0 is lit from the start, as the base of the bar.</summary>
    public const int MarkerCount = 6;

    private static readonly Color Cream = Color.FromHex(0xFFF7E6);
    private static readonly Color Soft = new(0.80f, 0.82f, 0.90f, 1f);
    private static readonly Color Block = new(0.10f, 0.12f, 0.18f, 0.86f);
    private static readonly Color Energy = new(1f, 0.80f, 0.25f, 1f);
    private static readonly Color SliderGlow = Color.FromHex(0x7FD8FF);

    /// <summary>
    /// Reads nothing from the scene arguments and drops the returned panel; a caller that wants
    /// another cell count or the panel itself uses the overload below.
    /// </summary>
    public static void Build(SceneArgs _) => Build(DefaultEnergy);

    /// <param name="energy">Cells in the shared row.</param>
    public static EqualizerPanel Build(int energy)
    {
        // The tween goes before the scale is set: one still running under this id could write the
        // time scale again after the line below.
        Tweens.KillById(UITest.SlowTimeId);
        Time.TimeScale = 1f;
        GameSound.Music(MusicTrack.Menu);
        var cameraEntity = new Entity("Main Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        cameraEntity.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = RunSceneContext.CameraSize;
            c.Background = Color.FromHex(0x58AEEC);
        });
        RunSprites.Add("Sky", "sky.4", Vec3.Zero, new Vec2(19.2f * 1.4f, 10.8f * 1.05f), -100);
        RunSprites.Add("Ground", "ground.4", new Vec3(0f, -2.3f), new Vec2(19.2f * 1.4f, 3.4f), -40, new Vec2(0.5f, 1f));

        var canvas = new Entity("Canvas");
        canvas.AddComponent<Canvas>();
        ImageAt(canvas, "Title Band", "", new Vec2(960f, 990f), new Vec2(1920f, 180f), Block.WithAlpha(0.55f));
        Label title = LabelAt(canvas, "Title", "Legacy equalizer", new Vec2(960f, 1016f), new Vec2(900f, 70f), 56f, Cream);
        title.ShadowColor = Color.FromHex(0x2B2236, 0.7f);
        Label sub = LabelAt(canvas, "Subtitle", "The older weapon panel: sliders that share one row of energy cells. It fires nothing.",
            new Vec2(960f, 962f), new Vec2(1500f, 40f), 26f, Cream);
        sub.Bold = false;

        Button equalizerTab = SmallButton(canvas, "Equalizer Tab", "Equalizer", new Vec2(840f, 896f), new Vec2(230f, 64f), "ui.button");
        Button aboutTab = SmallButton(canvas, "About Tab", "About", new Vec2(1080f, 896f), new Vec2(230f, 64f), "ui.button.white");

        var main = new Entity("Equalizer Page", canvas);
        // Starts hidden, so the scene opens on the equalizer page with only that page active.
        var about = new Entity("About Page", canvas, active: false);
        BuildAbout(about);

        Label empty = LabelAt(main, "Empty Hint", "Press + Weapon to put a weapon in the next slot", new Vec2(960f, 440f), new Vec2(1000f, 50f), 34f, Cream);
        empty.ShadowColor = Color.FromHex(0x2B2236, 0.7f);

        // Inactive until everything it holds is wired: slots, energy and sliders know each other.
        var panelEntity = new Entity("Legacy Panel", main, active: false);
        EnergyController cells = BuildEnergy(panelEntity, energy);
        // Created empty here because the panel needs the reference, and filled by BuildMenu
        // further down. It hangs on the canvas, outside both pages.
        Entity menu = new("Weapon Menu", canvas, active: false);
        // Panel and slots refer to each other, so the panel is given this array while its entries
        // are still null and the loop below fills the same array. Replacing the array after that
        // point would leave the panel with the empty one.
        var slots = new EqualizerController[SlotCount];
        EqualizerPanel panel = panelEntity.AddComponent<EqualizerPanel>(p =>
        {
            // Same order as _pages in the bindings below: tab i asks the panel for page i, so the
            // two lists must change together.
            p._panels = [main, about];
            p._weaponsSlots = slots;
            p._unlockMenu = menu;
        });
        // One flat array for all slots, with WeaponName.ERROR serving as the number of weapons.
        // The bindings find the slot again by dividing the index by the length of choices, so both
        // must use that same count.
        var slotButtons = new Button[SlotCount * (int)WeaponName.ERROR];
        for (int k = 0; k < SlotCount; k++) slots[k] = BuildSlot(panelEntity, panel, cells, k, slotButtons);
        Button add = SmallButton(panelEntity, "Add Weapon", "+ Weapon", new Vec2(1700f, 790f), new Vec2(250f, 90f), "ui.button");
        var (choices, close) = BuildMenu(menu);
        // On the canvas, not on a page: the tabs must work from either page.
        canvas.AddComponent<LegacyPanelBindings>(b =>
        {
            b._panel = panel;
            b._pages = [equalizerTab, aboutTab];
            b._add = add;
            b._menu = menu;
            b._choices = choices;
            b._close = close;
            b._slotButtons = slotButtons;
            b._emptyHint = empty.Entity;
        });
        // Comes last, once the slots array is full and the bindings hold their buttons.
        panelEntity.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Builds the row of cells and the one controller that the sliders of all slots share. Zero
    /// cells gives an empty row; a negative count throws when the array is created.
    /// </summary>
    private static EnergyController BuildEnergy(Entity parent, int energy)
    {
        ImageAt(parent, "Energy Block", "ui.panel", new Vec2(960f, 100f), new Vec2(1760f, 150f), Block);
        LabelAt(parent, "Energy Title", "ENERGY", new Vec2(230f, 122f), new Vec2(240f, 40f), 32f, Cream);
        Label count = LabelAt(parent, "Energy Count", "0", new Vec2(230f, 72f), new Vec2(240f, 50f), 40f, Energy);
        var cells = new Entity[energy];
        for (int i = 0; i < energy; i++)
        {
            var at = new Vec2(440f + 62f * i, 100f);
            Image frame = ImageAt(parent, $"Energy Cell {i}", "ui.bar.back", at, new Vec2(44f, 110f), Color.White);
            // The fill is a child of its frame, yet takes the same position, since positions are
            // canvas coordinates. The controller receives the frames, not the fills.
            ImageAt(frame.Entity, "Free", "ui.bar.fill", at, new Vec2(36f, 102f), Energy);
            cells[i] = frame.Entity;
        }
        // The hint's centre moves 62 to the right with each cell. With 8 cells it is at 440 + 496
        // + 380 = 1316 and its box ends at 1666; 10 cells still fit the block, which ends at 1840,
        // while 11 would reach 1852.
        Label hint = LabelAt(parent, "Energy Hint", "Each step up of a slider uses a cell, each step down gives one back.",
            new Vec2(440f + 62f * energy + 380f, 100f), new Vec2(700f, 34f), 22f, Soft, TextAlign.Left);
        hint.Bold = false;
        EnergyController controller = parent.AddComponent<EnergyController>(e =>
        {
            e._maxEnergy = energy;
            e._energyCells = cells;
        });
        parent.AddComponent<LegacyEnergyCount>(c =>
        {
            c._energy = controller;
            c._label = count;
        });
        return controller;
    }

    /// <summary>
    /// Prepares slot k for whichever weapon it may get: a button and a slider group per weapon, all
    /// inactive and stacked in the same place. Besides returning the controller, it writes the
    /// slot's own stretch of slotButtons.
    /// </summary>
    private static EqualizerController BuildSlot(Entity parent, EqualizerPanel panel, EnergyController energy, int k, Button[] slotButtons)
    {
        float x = 520f + 360f * k, y = 790f;
        var slot = new Entity($"Slot {k}", parent);
        ImageAt(slot, "Frame", "ui.panel", new Vec2(x, y), new Vec2(330f, 104f), Block);
        Label empty = LabelAt(slot, "Empty", "empty slot", new Vec2(x, y), new Vec2(300f, 40f), 26f, Soft);
        empty.Bold = false;

        var background = new Entity("Background", slot, active: false);
        ImageAt(background, "Back", "ui.panel", new Vec2(960f, 452f), new Vec2(900f, 540f), Block.WithAlpha(0.95f));
        // The backgrounds of all slots share one place, so this bar shows whose is open: it sits
        // at the slot's own x, at y 728, bridging the gap between the frame's bottom at 738 and
        // the background's top at 722.
        ImageAt(background, "Pointer", "", new Vec2(x, y - 62f), new Vec2(120f, 10f), SliderGlow).CornerRadius = 5f;

        int weapons = (int)WeaponName.ERROR;
        var buttons = new Entity[weapons];
        var sliders = new Entity[weapons];
        for (int w = 0; w < weapons; w++)
        {
            var weapon = (WeaponName)w;
            var button = new Entity($"{TabController.LabelOf(weapon)} Button", slot, active: false) { Position = new Vec3(x, y) };
            AddImage(button, "ui.button.white", new Vec2(330f, 104f), Color.FromHex(0x3F86C6));
            // Slot k owns the indices from k × weapons up to, but not including, (k + 1) ×
            // weapons, so slot 2's first button is at 2 × weapons and divides back to 2.
            slotButtons[k * weapons + w] = button.AddComponent<Button>(b => b.Size = new Vec2(330f, 104f));
            ImageAt(button, "Icon", RunWeaponsLayout.IconKey(weapon), new Vec2(x - 110f, y), new Vec2(76f, 76f), Color.White);
            LabelAt(button, "Name", TabController.LabelOf(weapon), new Vec2(x + 40f, y + 2f), new Vec2(220f, 50f), 34f, Cream);
            buttons[w] = button;

            var group = new Entity($"{TabController.LabelOf(weapon)} Sliders", slot, active: false);
            LabelAt(group, "Heading", TabController.LabelOf(weapon), new Vec2(960f, 700f), new Vec2(600f, 50f), 40f, Cream);
            BuildSlider(group, "Fire Rate", SliderLabel.FireRate, new Vec2(760f, 430f), energy);
            BuildSlider(group, "Multi Shot", SliderLabel.MultiShot, new Vec2(1160f, 430f), energy);
            sliders[w] = group;
        }
        return slot.AddComponent<EqualizerController>(c =>
        {
            // Index w must mean the same weapon in both arrays; the loop above fills them
            // together.
            c._buttons = buttons;
            c._sliders = sliders;
            c._background = background;
            c._equalizerPanel = panel;
        });
    }

    private static void BuildSlider(Entity group, string name, SliderLabel kind, Vec2 at, EnergyController energy)
    {
        // Six markers enclose five gaps, hence the minus one: 360 / 5 = 72 pixels per step.
        const float height = 360f, markerStep = height / (MarkerCount - 1);
        var e = new Entity(name + " Slider", group) { Position = new Vec3(at.X, at.Y) };
        Slider slider = e.AddComponent<Slider>(s =>
        {
            s.Size = new Vec2(64f, height);
            // Whole values from 0 to 5 match the indices of the markers array, so the maximum and
            // the marker count must come from the same constant.
            s.MaxValue = MarkerCount - 1;
            s.WholeNumbers = true;
        });
        LabelAt(group, name + " Name", name, new Vec2(at.X, at.Y - height / 2f - 36f), new Vec2(260f, 40f), 30f, Soft);
        Label value = LabelAt(group, name + " Value", "0", new Vec2(at.X + 50f, at.Y + height / 2f + 42f), new Vec2(200f, 50f), 40f, Energy);
        var markers = new Entity[MarkerCount];
        for (int i = 0; i < MarkerCount; i++)
        {
            // Marker 0 is level with the slider's bottom end and the last with its top: for a
            // slider centred at y 430 they run from 250 to 610.
            var m = new Vec2(at.X + 100f, at.Y - height / 2f + markerStep * i);
            Image frame = ImageAt(group, $"{name} Marker {i}", "ui.bar.back", m, new Vec2(96f, 36f), Color.White);
            // Only the inner fill is switched off; the frame stays visible as an unlit marker.
            ImageAt(frame.Entity, "Lit", "ui.bar.fill", m, new Vec2(88f, 28f), SliderGlow).Entity.SetActive(false);
            markers[i] = frame.Entity;
        }
        e.AddComponent<SliderController>(c =>
        {
            c._slider = slider;
            c._text = value;
            c._equalizerSlots = markers;
            c._energyController = energy;
            c._label = kind;
        });
    }

    /// <summary>
    /// Attaches no click handlers. The caller passes the buttons to LegacyPanelBindings, which
    /// takes a button's index in choices as the weapon's number.
    /// </summary>
    private static (Button[] choices, Button close) BuildMenu(Entity menu)
    {
        // Covers the whole canvas and takes raycasts, so that a click beside the panel does not
        // reach the tabs and slots beneath.
        ImageAt(menu, "Dim", "", new Vec2(960f, 540f), new Vec2(1920f, 1080f), new Color(0.04f, 0.04f, 0.09f, 0.7f), raycast: true);
        ImageAt(menu, "Panel", "ui.panel", new Vec2(960f, 520f), new Vec2(1320f, 640f), Color.White);
        LabelAt(menu, "Title", "Choose a weapon for the next slot", new Vec2(960f, 780f), new Vec2(1100f, 60f), 44f, Cream);
        int weapons = (int)WeaponName.ERROR;
        var choices = new Button[weapons];
        for (int w = 0; w < weapons; w++)
        {
            var weapon = (WeaponName)w;
            int row = w / 6, column = w % 6;
            // The first row is centred as six, the second as whatever remains. In a row of six,
            // column 0 is at 960 - 2.5 × 196 = 470 and column 5 at 1450; the layout expects more
            // than six weapons and at most twelve.
            int inRow = row == 0 ? 6 : weapons - 6;
            var at = new Vec2(960f + (column - (inRow - 1) / 2f) * 196f, 620f - row * 210f);
            var e = new Entity($"Choose {TabController.LabelOf(weapon)}", menu) { Position = new Vec3(at.X, at.Y) };
            AddImage(e, "ui.button.white", new Vec2(180f, 180f), Color.FromHex(0x4A4472));
            choices[w] = e.AddComponent<Button>(b => b.Size = new Vec2(180f, 180f));
            ImageAt(e, "Icon", RunWeaponsLayout.IconKey(weapon), new Vec2(at.X, at.Y + 20f), new Vec2(104f, 104f), Color.White);
            LabelAt(e, "Name", TabController.LabelOf(weapon), new Vec2(at.X, at.Y - 62f), new Vec2(170f, 36f), 24f, Cream);
        }
        Button close = SmallButton(menu, "Close Menu", "Close", new Vec2(960f, 258f), new Vec2(240f, 76f), "ui.button.white");
        return (choices, close);
    }

    private static void BuildAbout(Entity page)
    {
        ImageAt(page, "Back", "ui.panel", new Vec2(960f, 500f), new Vec2(1200f, 560f), Block);
        Label text = LabelAt(page, "Text",
            "Before the attribute bars there was this panel. A weapon chosen in its menu fills the next of three slots "
            + "and shows its sliders; pressing a filled slot shows that one's. All sliders share the row of energy cells: "
            + "a move up takes one cell however far it goes, a move down gives one back, and a move up with no cell free "
            + "snaps back. Nothing here throws anything.",
            new Vec2(960f, 520f), new Vec2(1080f, 400f), 32f, Cream, TextAlign.Left);
        // The text is a single string without line breaks, so it depends on wrapping to fit the
        // 1080 pixel box.
        text.Wrap = true;
        text.Bold = false;
    }

    private static Button SmallButton(Entity parent, string name, string text, Vec2 at, Vec2 size, string sprite)
    {
        var e = new Entity(name, parent) { Position = new Vec3(at.X, at.Y) };
        AddImage(e, sprite, size, Color.White);
        Button button = e.AddComponent<Button>(b => b.Size = size);
        // The sprite key decides the text colour: dark without a shadow on the white button, cream
        // on others. Another light sprite would need adding to both checks.
        Label label = LabelAt(e, "Label", text, new Vec2(at.X, at.Y + 3f), new Vec2(size.X - 20f, size.Y - 16f), 32f,
            sprite == "ui.button.white" ? Color.FromHex(0x2B2236) : Cream);
        if (sprite == "ui.button.white") label.ShadowColor = Color.Clear;
        return button;
    }
}
