/*
 * Builds the whole weapon dashboard once, at scene build, and connects its parts. Build makes the
 * power block first, then a hidden panel per weapon whose bars all draw on that one EqPower, then
 * the slot bar whose tabs receive the panels, and last the components that need the finished bar.
 * Arrays of panels and icons are indexed by the WeaponName value, with ERROR as their length, so
 * that order must hold throughout. Positions are canvas coordinates taken from the shared layout,
 * even for nested entities. Attributes that need a card are also recorded in a list of locks,
 * returned with the other parts.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using StoneAndFrost.UI.Ceilings;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The weapon dashboard along the bottom of the canvas, over the ground below the walk line: the five slot tabs
/// on the left, the shown weapon's attribute bars in the middle, the power cells on the right.
/// </summary>
public static class RunWeaponsLayout
{
    /// <summary>
    /// Sets the number of placeholders and tabs alike, and RunWeaponsDebugUnlock refuses a longer
    /// list of weapons.
    /// </summary>
    public const int SlotCount = 5;
    /// <summary>
    /// One cell per attribute level, so a bar always has room for the highest level there is.
    /// </summary>
    public const int CellsPerControl = AttributeLevels.Top;

    /// <summary>
    /// The one source of measurements for blocks, columns and tabs; helpers such as TabY and Block
    /// read it directly instead of taking it as an argument.
    /// </summary>
    private static readonly DashboardLayout Layout = DashboardLayout.Default;

    private static readonly Color BlockColor = new(0.10f, 0.12f, 0.18f, 0.82f);
    private static readonly Color ColumnColor = new(0.20f, 0.23f, 0.32f, 0.95f);
    private static readonly Color SlotColor = new(1f, 1f, 1f, 0.05f);
    private static readonly Color LockedShade = new(0.04f, 0.05f, 0.08f, 0.78f);
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.98f, 1f);
    private static readonly Color DimText = new(0.70f, 0.73f, 0.82f, 1f);
    /// <summary>
    /// Shared by the free-cell count, the filled power cells and the countdown line on a tab.
    /// </summary>
    private static readonly Color PowerColor = new(1f, 0.80f, 0.25f, 1f);
    private static readonly Color SlowColor = new(0.55f, 0.85f, 1f, 1f);
    private static readonly Color ReasonColor = new(1f, 0.78f, 0.55f, 1f);

    /// <summary>
    /// The order of the steps follows their needs: controls need the power, tabs need the panels,
    /// and the power text and keys need the bar.
    /// </summary>
    public static RunWeaponsParts Build(RunSceneContext ctx)
    {
        var root = new Entity("Weapon Dashboard", ctx.CanvasRoot);
        var (power, powerBlock, weaponName, hint) = BuildPower(root, PowerCells(ctx.Assets.MarketData));
        // Filled as a side effect of BuildPanels, one entry for each attribute that a card
        // unlocks.
        var locks = new List<AttributeLockParts>();
        Entity?[] panels = BuildPanels(root, power, locks);
        EqController bar = BuildSlotBar(ctx, root, power, panels);
        powerBlock.AddComponent<RunWeaponsPowerText>(t =>
        {
            t._bar = bar;
            t._weapon = weaponName;
            t._hint = hint;
            t._howTo = "Drag a bar, or ←→ and ↑↓: each level takes a cell. Time slows while you hold.";
            t._slowed = "SLOW MOTION ×¼ · let go to resume";
            t._hintColor = DimText;
            t._slowColor = SlowColor;
            t._reasonColor = ReasonColor;
            t._weaponNames = RunWeaponsPowerText.WeaponNames();
        });
        // Over the whole dashboard, so the chosen bar's outline is never under a column.
        AttributeKeys keys = bar.Entity.AddComponent<AttributeKeys>(k =>
        {
            k._bar = bar;
            k._ring = FocusOutline(root, "Bar Focus Ring", cornerRadius: 16f);
        });
        return new RunWeaponsParts(bar, power, panels, locks) { Keys = keys };
    }

    // ---- power ----

    /// <summary>A cell for every unit of the largest power pool the shop can sell, in any chapter.</summary>
    public static int PowerCells(MarketData market) => ShopRules.HighestEnergy(market);

    /// <summary>The most cells the power block can show: past this they pack too thin to read (about 14 pixels at 40).</summary>
    public const int MostPowerCells = 40;

    /// <summary>
    /// Lays out the captions on the left and the row of cells on the right. The weapon name and
    /// hint stay blank here; Build passes both labels to RunWeaponsPowerText once the bar exists.
    /// </summary>
    private static (EqPower power, Entity block, Label weapon, Label hint) BuildPower(Entity root, int cellCount)
    {
        BlockSpan span = Layout.Power;
        PowerLayout l = Layout.PowerCells;
        var block = Block(root, "Power", span);
        float textX = span.Left + l.TextX;
        LabelAt(block, "Title", new Vec3(textX, 200f), new Vec2(184f, 30f), "POWER", 24f, DimText, bold: true);
        // The pool is the shown weapon's: its name says whose.
        Label weapon = LabelAt(block, "Weapon", new Vec3(textX, 170f), new Vec2(190f, 34f), "", 28f, TextColor, bold: true);
        Label count = LabelAt(block, "Free", new Vec3(textX, 110f), new Vec2(160f, 74f), "0", 64f, PowerColor, bold: true);
        // Room for its digits now: the first weapon's panel shows it mid-run.
        count.ReserveChars(2);
        LabelAt(block, "Free Caption", new Vec3(textX, 52f), new Vec2(190f, 30f), "cells free", 24f, DimText);

        var cells = new Entity[cellCount];
        // These are the centres of the first and last cell, not edges, so n cells have n - 1 steps
        // between them. A single cell would divide by zero, so it takes the usual step.
        float left = span.Left + l.CellsLeft, right = span.Right - l.CellsRight;
        // The usual spacing while it fits; a pool that would run past the block packs its cells closer.
        float step = cellCount > 1 ? Math.Min(l.CellStep, (right - left) / (cellCount - 1)) : l.CellStep;
        // Keeps a gap of at least 6 between cells when they are packed. With 21 cells over a
        // distance of 400, the step is at most 400 / 20 = 20 and the width at most 14.
        float width = Math.Min(l.CellWidth, step - 6f);
        for (int i = 0; i < cellCount; i++)
        {
            var cell = new Entity($"Cell {i}", block) { Position = new Vec3(left + step * i, l.CellsY) };
            // Frame and fill both start hidden under a cell entity that is itself active, so the
            // two can be shown separately.
            AddImage(new Entity("Frame", cell, active: false) { Position = cell.Position }, "ui.bar.back",
                new Vec2(width, l.CellHeight), new Color(1f, 1f, 1f, 0.9f));
            // Smaller by 8 in both directions, which leaves 4 of the frame visible on each side.
            AddImage(new Entity("Fill", cell, active: false) { Position = cell.Position }, "ui.bar.fill",
                new Vec2(width - 8f, l.CellHeight - 8f), PowerColor);
            cells[i] = cell;
        }
        // Centred on the row of cells rather than on the block, and 10 wider than the row at each
        // end.
        Label hint = LabelAt(block, "Hint", new Vec3((left + right) / 2f, l.HintY), new Vec2(right - left + 20f, l.HintHeight), "", 22f, DimText);
        hint.Wrap = true;
        EqPower power = block.AddComponent<EqPower>(p =>
        {
            // EqPower receives the cell parents, not the images, so the frame and fill have to
            // stay their children.
            p._powerCells = cells;
            p._countLabel = count;
        });
        return (power, block, weapon, hint);
    }

    // ---- attribute panels ----

    private static Entity?[] BuildPanels(Entity root, EqPower power, List<AttributeLockParts> locks)
    {
        BlockSpan span = Layout.Attributes;
        Entity block = Block(root, "Attributes", span);
        var hint = LabelAt(block, "Empty Hint", new Vec3(span.Centre, Layout.Middle), new Vec2(span.Width - 40f, 40f),
            "Pick a weapon card to fill a slot", 28f, DimText);
        block.AddComponent<RunWeaponsHint>(h => h._hint = hint.Entity);

        // ERROR comes after the real weapons and so serves as their count; the array index is the
        // weapon's value.
        var panels = new Entity?[(int)WeaponName.ERROR];
        for (int w = 0; w < panels.Length; w++)
        {
            var weapon = (WeaponName)w;
            // All panels occupy the same area of the block, so they start hidden and a tab's
            // weapon decides which is wanted.
            var panel = new Entity($"{TabController.LabelOf(weapon)} Panel", block, active: false);
            // The index below is cast back to the weapon's slider enum, so that enum must run from
            // 0 without gaps. A weapon missing from AttributeCount gets an empty panel.
            int count = AttributeCount(weapon);
            for (int a = 0; a < count; a++)
            {
                UpgradeCards card = LockingCard(weapon, a);
                BuildControl(panel, weapon, a, power, card, locks);
            }
            panels[w] = panel;
        }
        return panels;
    }

    /// <summary>
    /// Builds one attribute's column: name, readout, level cells and ceiling shade, then the
    /// components that work them. A locking card adds a plate on top and an entry in the list of
    /// locks.
    /// </summary>
    private static void BuildControl(Entity panel, WeaponName weapon, int attribute, EqPower power, UpgradeCards lockCard,
        List<AttributeLockParts> locks)
    {
        ColumnLayout l = Layout.Columns;
        // The centre of the column. With a left edge of 400, a width of 120 and a step of 130,
        // attribute 0 stands at 470 and attribute 2 at 730.
        float x = Layout.Attributes.Left + 10f + l.Width / 2f + l.Step * attribute;
        var control = new Entity($"Attribute {attribute}", panel) { Position = new Vec3(x, l.Bottom + l.Height / 2f) };
        // The column itself is what a press has to hit: everything drawn on it lets the ray through.
        AddImage(control, "ui.panel", new Vec2(l.Width, l.Height), ColumnColor, raycast: true);
        // The ceiling provider names the control through the first label below it; long names take two lines.
        Label name = LabelAt(control, "Name", new Vec3(x, l.Top - 4f - l.NameHeight / 2f), new Vec2(l.Width - 8f, l.NameHeight), "", 22f,
            TextColor, bold: true);
        name.Wrap = true;
        // "3 / 5": the level against the shop's ceiling, the slash on the column's middle.
        float readoutY = l.Bottom + 2f + l.ReadoutHeight / 2f;
        // Grouped under an entity of its own, because AttributeBarLook is given the readout as a
        // whole besides its two labels.
        var readout = new Entity("Readout", control) { Position = new Vec3(x, readoutY) };
        Label level = LabelAt(readout, "Level", new Vec3(x - 36f, readoutY), new Vec2(68f, l.ReadoutHeight), "0", 22f, DimText, bold: true,
            align: TextAlign.Right);
        // Room for its digits now: the panel's first showing comes mid-fight.
        level.ReserveChars(2);
        // This box starts at x - 2, exactly where the level's right-aligned box ends, so the two
        // texts meet there whether the level has one digit or two.
        Label ceiling = LabelAt(readout, "Ceiling", new Vec3(x + 32f, readoutY), new Vec2(68f, l.ReadoutHeight), "", 22f, DimText, bold: true,
            align: TextAlign.Left);

        // Kept apart from the control so that a locked attribute can hide its cells while the
        // control itself stays active.
        var cellsRoot = new Entity("Cells", control) { Position = control.Position };
        // Ordered from the bottom up: index 0 is level 1. UITest receives the list in this order.
        var cells = new List<Entity>(CellsPerControl);
        Color tint = WeaponTint(weapon);
        for (int c = 0; c < CellsPerControl; c++)
        {
            // The centre of cell c. A cell bottom of 60, a height of 14 and a step of 18 put cell
            // 0 at 67 and cell 2 at 103.
            var at = new Vec3(x, l.CellBottom + l.CellHeight / 2f + l.CellStep * c);
            var slot = new Entity($"Slot {c}", cellsRoot) { Position = at };
            AddImage(slot, "square", new Vec2(l.CellWidth, l.CellHeight), SlotColor).CornerRadius = 4f;
            // Both components sit on the slot, which is active from the start, and not on the
            // level cell inside it, which begins hidden.
            slot.AddComponent<Animator>();
            slot.AddComponent<SlotBlobAnimation>();
            // Reachable levels (up to the bought ceiling) show a faint outline of the weapon's colour.
            Image marker = AddImage(new Entity("Available", slot, active: false) { Position = at }, "square", new Vec2(l.CellWidth, l.CellHeight),
                tint.WithAlpha(0.16f));
            marker.CornerRadius = 4f;
            marker.OutlineColor = tint.WithAlpha(0.7f);
            marker.OutlineWidth = 1.5f;
            // 4 smaller than the marker in width and height, so 2 of the marker remains visible
            // around a filled level.
            var cell = new Entity("Level", slot, active: false) { Position = at };
            AddImage(cell, "square", new Vec2(l.CellWidth - 4f, l.CellHeight - 4f), tint);
            cells.Add(cell);
        }
        // The levels above the ceiling: shaded, with the lock the shop opens (placed once the ceiling is known).
        Image shade = AddImage(new Entity("Above Ceiling", cellsRoot, active: false) { Position = control.Position }, "square",
            new Vec2(l.CellWidth + 8f, 10f), LockedShade);
        shade.CornerRadius = 5f;
        // The lock and the "Shop" text are children of the shade, so they appear and disappear
        // with it.
        Entity lockMark = new("Lock Mark", shade.Entity) { Position = new Vec3(x - 38f, control.Position.Y) };
        AddImage(lockMark, "icon.lock", new Vec2(24f, 24f), Color.White);
        Label shop = LabelAt(shade.Entity, "Shop", new Vec3(x + 12f, control.Position.Y), new Vec2(90f, 26f), "Shop", 22f, DimText, bold: true);

        // Needs the Name label in place already. That label must also stay the first one under the
        // control, or the provider would name a different one.
        AddCeiling(control, weapon, attribute);
        UITest test = control.AddComponent<UITest>(u =>
        {
            // Every bar gets its own cells but the same EqPower, so all of them spend from one
            // counter.
            u.test = cells;
            u._power = power;
        });
        control.AddComponent<AttributeBarLook>(b =>
        {
            b._control = test;
            b._readout = readout;
            b._level = level;
            b._ceilingText = ceiling;
            b._lockedShade = shade;
            b._lockMark = lockMark;
            b._shopLabel = shop;
            // The same three measures that placed the cells above; the look needs them to find a
            // level's height on the column, so both must change together.
            b._cellBottom = l.CellBottom;
            b._cellStep = l.CellStep;
            b._cellHeight = l.CellHeight;
            b._readoutColor = DimText;
            b._atCeilingColor = tint;
        });

        // An attribute open from the start is complete at this point; the rest is only for locked
        // ones.
        if (lockCard == UpgradeCards.None) return;
        // A locked control stays live (its weapon reads it from the start) but a plate over it takes the presses.
        float plateBottom = l.Bottom + 6f, plateTop = l.Top - l.NameHeight - 4f;
        // The plate's top is the lower edge of the name label, so a locked attribute can still be
        // read. With a bottom of 20, a top of 220 and a name height of 50, it runs from 26 to 166.
        var plate = new Entity("Locked", control) { Position = new Vec3(x, (plateBottom + plateTop) / 2f) };
        AddImage(plate, "ui.panel", new Vec2(l.Width - 14f, plateTop - plateBottom), new Color(0.06f, 0.07f, 0.11f, 0.92f), raycast: true);
        AddImage(new Entity("Lock Icon", plate) { Position = new Vec3(x, plate.Position.Y + 34f) }, "icon.lock", new Vec2(34f, 34f), new Color(1f, 1f, 1f, 0.8f));
        Label how = LabelAt(plate, "How", new Vec3(x, plate.Position.Y - 22f), new Vec2(l.Width - 20f, 56f), "unlocked\nby a card", 22f, DimText);
        how.Wrap = true;
        // Only the cells are hidden. Deactivating the control would also stop the components its
        // weapon reads.
        cellsRoot.SetActive(false);
        test._lockPlate = plate;
        // Holds what opening needs: the card to wait for, the cells to show again and the plate to
        // take away. Nothing in this class opens it.
        locks.Add(new AttributeLockParts(lockCard, weapon, attribute, cellsRoot, plate));
    }

    // ---- slot bar ----

    private static EqController BuildSlotBar(RunSceneContext ctx, Entity root, EqPower power, Entity?[] panels)
    {
        Entity block = Block(root, "Slots", Layout.Slots);
        float cx = Layout.Slots.Centre;
        TabLayout t = Layout.Tabs;
        // The placeholders use the same TabY positions as the real slots, which start hidden, so
        // an unused place reads "empty slot".
        for (int k = 0; k < SlotCount; k++)
        {
            var empty = new Entity($"Empty {k}", block) { Position = new Vec3(cx, TabY(k)) };
            AddImage(empty, "square", new Vec2(t.Width, t.Height), new Color(1f, 1f, 1f, 0.06f)).CornerRadius = 10f;
            LabelAt(empty, "Text", empty.Position, new Vec2(t.Width, t.Height), "empty slot", 22f, new Color(1f, 1f, 1f, 0.42f));
        }

        var barEntity = new Entity("Slot Bar", block);
        // Made before its tabs because each tab keeps a reference to it; the finished list is
        // assigned afterwards.
        EqController bar = barEntity.AddComponent<EqController>();
        // Every weapon's loop is made now, for the hero's fire point: an unlock in the fight only starts one.
        PreparedFireLoops? loops = ctx.FirePoint is { } firePoint ? new PreparedFireLoops(panels, ctx.Assets.WeaponData, firePoint) : null;
        // When the context has no fire point, loops is null here and each tab is given that null.
        var tabs = new List<TabController>(SlotCount);
        for (int k = 0; k < SlotCount; k++) tabs.Add(BuildSlot(ctx, barEntity, bar, power, panels, loops, k, cx));
        bar._tabs = tabs;
        return bar;
    }

    /// <summary>
    /// Builds a slot that is not tied to a weapon: it gets all panels, all icon keys and all
    /// prepared loops, and its weapon is chosen at unlock.
    /// </summary>
    private static TabController BuildSlot(RunSceneContext ctx, Entity barEntity, EqController bar, EqPower power, Entity?[] panels,
        PreparedFireLoops? loops, int k, float cx)
    {
        float tabWidth = Layout.Tabs.Width, tabHeight = Layout.Tabs.Height;
        var at = new Vec3(cx, TabY(k));
        // The slot, its tab and its countdown are each inactive on their own, so activating the
        // slot alone shows neither of the others.
        var slot = new Entity($"Slot {k}", barEntity, active: false) { Position = at };
        var tab = new Entity("Tab", slot, active: false) { Position = at };
        Image back = AddImage(tab, "ui.button", new Vec2(tabWidth, tabHeight), Color.White, raycast: true);
        // The same size as the background, so the whole drawn tab can be pressed.
        tab.AddComponent<Button>(b => b.Size = new Vec2(tabWidth, tabHeight));
        tab.AddComponent<Animator>();
        // A 32 wide icon centred 24 from the left edge leaves a margin of 8.
        float iconX = cx - tabWidth / 2f + 24f;
        Image icon = AddImage(new Entity("Icon", tab) { Position = new Vec3(iconX, at.Y) }, "", new Vec2(32f, 32f), Color.White);
        // The box clears the icon: on a tab 200 wide it runs from 53 to 191, while the icon ends
        // at 40.
        Label text = LabelAt(tab, "Text", new Vec3(cx + 22f, at.Y + 2f), new Vec2(tabWidth - 62f, tabHeight), "", 24f, TextColor,
            bold: true, align: TextAlign.Left);
        tab.AddComponent<SlotTabAnimation>(a =>
        {
            a._background = back;
            a._label = text;
        });

        // The countdown: a thin bar under the label and a sweep over the icon.
        var cooldown = new Entity("Cooldown", slot, active: false) { Position = at };
        // With a height of 6, the bar covers 3 to 9 above the tab's lower edge.
        var barAt = new Vec3(cx + 22f, at.Y - tabHeight / 2f + 6f);
        AddImage(new Entity("Back", cooldown) { Position = barAt }, "ui.bar.back", new Vec2(tabWidth - 66f, 6f), new Color(1f, 1f, 1f, 0.5f));
        Image line = AddImage(new Entity("Fill", cooldown) { Position = barAt }, "ui.bar.fill", new Vec2(tabWidth - 66f, 6f), PowerColor);
        line.FillMethod = FillMethod.Horizontal;
        // Slightly larger than the 32 wide icon, so the sweep covers it with 1 to spare on each
        // side.
        Image sweep = AddImage(new Entity("Sweep", cooldown) { Position = new Vec3(iconX, at.Y) }, "circle", new Vec2(34f, 34f),
            new Color(1f, 1f, 1f, 0.3f));
        sweep.FillMethod = FillMethod.Radial360;

        // Indexed by weapon value like the panels, so a tab can look up both with the same number.
        var images = new List<string>((int)WeaponName.ERROR);
        for (int w = 0; w < (int)WeaponName.ERROR; w++) images.Add(IconKey((WeaponName)w));
        return slot.AddComponent<TabController>(t =>
        {
            t._button = tab;
            t._buttonText = text;
            t._buttonImage = icon;
            // Each tab has an array of its own, so replacing an element in one leaves the others
            // alone; the panel entities are still shared.
            t._attributes = (Entity?[])panels.Clone();
            t._eqCtrl = bar;
            t._weaponData = ctx.Assets.WeaponData;
            t._power = power;
            t._weaponImages = images;
            // The bar and the sweep go in as one array, since both show the same countdown.
            t._cooldownFills = [line, sweep];
            t._loops = loops;
        });
    }

    /// <summary>The tab image key of a weapon: "icon.weapon.rock", "icon.weapon.icespike", …</summary>
    public static string IconKey(WeaponName w) => "icon.weapon." + w.ToString().ToLowerInvariant();

    /// <summary>
    /// Slot 0 is at the top and higher indexes go down. With a band top of 240, a height of 40 and
    /// a step of 46, slot 0 is at 212 and slot 2 at 120.
    /// </summary>
    private static float TabY(int k) => Layout.BandTop - 8f - Layout.Tabs.Height / 2f - Layout.Tabs.Step * k;

    // ---- weapons ----

    public static int AttributeCount(WeaponName w) => w switch
    {
        WeaponName.ROCK => Enum.GetValues<RockSliders>().Length,
        WeaponName.BONE => Enum.GetValues<BoneSliders>().Length,
        WeaponName.LOG => Enum.GetValues<LogSliders>().Length,
        WeaponName.BEEHIVE => Enum.GetValues<BeeHiveSliders>().Length,
        WeaponName.INSECT => Enum.GetValues<InsectSliders>().Length,
        WeaponName.ICESPIKE => Enum.GetValues<IceSpikeSliders>().Length,
        WeaponName.ICEGOLEM => Enum.GetValues<IceGolemSliders>().Length,
        WeaponName.ICETOMB => Enum.GetValues<IceTombSliders>().Length,
        WeaponName.ICEBALL => Enum.GetValues<IceBallSliders>().Length,
        WeaponName.CLOUD => Enum.GetValues<CloudSliders>().Length,
        WeaponName.ICESHIELD => Enum.GetValues<IceShieldSliders>().Length,
        _ => 0,
    };

    /// <summary>The card that unlocks an attribute, or <see cref="UpgradeCards.None"/> for one open from the start.</summary>
    public static UpgradeCards LockingCard(WeaponName w, int attribute) => (w, attribute) switch
    {
        (WeaponName.ROCK, (int)RockSliders.FireRate) => UpgradeCards.UnlockRockFireRate,
        (WeaponName.ROCK, (int)RockSliders.MultiShot) => UpgradeCards.UnlockMutliShot,
        (WeaponName.BONE, (int)BoneSliders.FireRate) => UpgradeCards.UnlockBoneFireRate,
        (WeaponName.BONE, (int)BoneSliders.Pierce) => UpgradeCards.UnlockBonePierce,
        (WeaponName.BONE, (int)BoneSliders.Curve) => UpgradeCards.UnlockBoneCurve,
        (WeaponName.LOG, (int)LogSliders.FireRate) => UpgradeCards.UnlockLogFireRate,
        (WeaponName.LOG, (int)LogSliders.Speed) => UpgradeCards.UnlockLogSpeed,
        (WeaponName.LOG, (int)LogSliders.Push) => UpgradeCards.UnlockLogPush,
        (WeaponName.BEEHIVE, (int)BeeHiveSliders.FireRate) => UpgradeCards.UnlockHiveFireRate,
        (WeaponName.BEEHIVE, (int)BeeHiveSliders.Area) => UpgradeCards.UnlockHiveArea,
        (WeaponName.BEEHIVE, (int)BeeHiveSliders.Bees) => UpgradeCards.UnlockHiveBees,
        _ => UpgradeCards.None,
    };

    // Each provider makes its attribute's name now, at build: the panel's first showing comes mid-fight.
    private static void AddCeiling(Entity control, WeaponName w, int a)
    {
        // Each weapon has its own provider type and slider enum, hence one arm per weapon. A
        // weapon without an arm gets no provider and no error, so add one here together with
        // AttributeCount.
        switch (w)
        {
            case WeaponName.ROCK: control.AddComponent<RockDataController>(d => d._attribute = (RockSliders)a).Prepare(); break;
            case WeaponName.BONE: control.AddComponent<BoneDataController>(d => d._attribute = (BoneSliders)a).Prepare(); break;
            case WeaponName.LOG: control.AddComponent<LogDataController>(d => d._attribute = (LogSliders)a).Prepare(); break;
            case WeaponName.BEEHIVE: control.AddComponent<HiveDataController>(d => d._attribute = (BeeHiveSliders)a).Prepare(); break;
            case WeaponName.INSECT: control.AddComponent<InsectDataController>(d => d._attribute = (InsectSliders)a).Prepare(); break;
            case WeaponName.ICESPIKE: control.AddComponent<IceSpikeDataController>(d => d._attribute = (IceSpikeSliders)a).Prepare(); break;
            case WeaponName.ICEGOLEM: control.AddComponent<IceGolemDataController>(d => d._attribute = (IceGolemSliders)a).Prepare(); break;
            case WeaponName.ICETOMB: control.AddComponent<IceTombDataController>(d => d._attribute = (IceTombSliders)a).Prepare(); break;
            case WeaponName.ICEBALL: control.AddComponent<IceBallDataController>(d => d._attribute = (IceBallSliders)a).Prepare(); break;
            case WeaponName.CLOUD: control.AddComponent<CloudDataController>(d => d._attribute = (CloudSliders)a).Prepare(); break;
            case WeaponName.ICESHIELD: control.AddComponent<IceShieldDataController>(d => d._attribute = (IceShieldSliders)a).Prepare(); break;
        }
    }

    /// <summary>
    /// Colours a weapon's level cells and markers. The last arm serves the ice shield and any
    /// weapon not listed.
    /// </summary>
    internal static Color WeaponTint(WeaponName w) => w switch
    {
        WeaponName.ROCK => Color.FromHex(0xE8A35A),
        WeaponName.BONE => Color.FromHex(0xF2E8CF),
        WeaponName.LOG => Color.FromHex(0xB7794A),
        WeaponName.BEEHIVE => Color.FromHex(0xF5C842),
        WeaponName.INSECT => Color.FromHex(0x8BD46A),
        WeaponName.ICESPIKE => Color.FromHex(0x8FE3F5),
        WeaponName.ICEGOLEM => Color.FromHex(0x6CC6EE),
        WeaponName.ICETOMB => Color.FromHex(0x9DB8F5),
        WeaponName.ICEBALL => Color.FromHex(0x7FD8E8),
        WeaponName.CLOUD => Color.FromHex(0xC9E4F7),
        _ => Color.FromHex(0x6F9BF0),
    };

    // ---- widgets ----

    private static Entity Block(Entity root, string name, BlockSpan span)
    {
        // Blocks differ only in their horizontal span; all of them fill the full height of the
        // band.
        var block = new Entity(name, root) { Position = new Vec3(span.Centre, Layout.Middle) };
        AddImage(block, "ui.panel", new Vec2(span.Width, Layout.BandTop - Layout.BandBottom), BlockColor);
        return block;
    }

    /// <summary>
    /// Within this class the name LabelAt finds this method before any imported by using static. It
    /// takes a Vec3 and puts the size before the text, so calls cannot be copied unchanged from the
    /// other scene builders.
    /// </summary>
    private static Label LabelAt(Entity parent, string name, Vec3 at, Vec2 size, string text, float font, Color color,
        bool bold = false, TextAlign align = TextAlign.Center) =>
        AddLabel(new Entity(name, parent) { Position = at }, text, size, font, color, align, bold);
}
