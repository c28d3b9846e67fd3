/*
 * Builds the slot screen by hand: market data, energy bar, rock and bone panels, and a column of
 * weapon tabs, joined the way the components expect. The constructor goes from the data to the
 * entities that use it and fills the bar's tab list last. Afterwards Press, MoveBy and SetLevel
 * play the pointer through the host's input, stepping a frame per action, while LitCells, Markers
 * and LitPowerCells read the outcome from which child entities are active. The order of children
 * matters, since these counts find them by index.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Ceilings;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Slots;

/// <summary>
/// A slot bar on a 1920×1080 canvas (canvas units = screen pixels) under a camera of half-height 5, so one world
/// unit of drag is 108 pixels. The rock and bone have panels with ceiling providers; the other weapons have none.
/// </summary>
internal sealed class SlotRig
{
    public const float PixelsPerUnit = 108f;
    /// <summary>
    /// Equal to the default ceiling of 9, so by default a control has one cell per level.
    /// </summary>
    public const int CellsPerControl = 9;

    public readonly HeadlessHost Host;
    public readonly MarketData Market;
    public readonly EqPower Power;
    public readonly EqController Bar;
    public readonly List<TabController> Tabs = new();
    /// <summary>
    /// Indexed by weapon. ERROR serves as the number of weapons here and in the loops below, so
    /// real weapons must come before it in the enum; a weapon without a panel stays null.
    /// </summary>
    public readonly Entity?[] Panels = new Entity?[(int)WeaponName.ERROR];
    public readonly Entity FirePoint;
    public readonly WeaponData Weapons;

    public SlotRig(int maxEnergy = 10, int slots = 5, int ceiling = 9, float baseFireRate = 2f)
    {
        Host = new HeadlessHost(seed: 1);
        Market = new MarketData { PlayerMarketData = [new PlayerMarketData { MaxEnergy = maxEnergy }] };
        // Covers attribute indices 0 to 4: the bone panel has five controls, the rock panel four.
        for (int a = 0; a < 5; a++)
        {
            Market.RockData.SetMaxSteps(a, ceiling);
            Market.BoneMarketData.SetMaxSteps(a, ceiling);
        }
        // Registered before the panels are made, because their ceiling providers get their maxima
        // from this data.
        new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = Market);
        new Entity("Camera") { Position = new Vec3(0f, 0f, -10f) }.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var weapons = new Weapon[(int)WeaponName.ERROR];
        for (int i = 0; i < weapons.Length; i++)
            weapons[i] = new Weapon { BaseDamage = 10f, BaseFireRate = baseFireRate, BaseSpeed = 9f, BaseCurve = 1.5f, BaseVelocityY = 5f };
        Weapons = new WeaponData { Weapons = weapons };
        FirePoint = new Entity("FirePoint") { Position = new Vec3(-6f, -2f, 0f) };

        var canvas = new Entity("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = new Entity("PowerBar", canvas) { Position = new Vec3(960f, 1000f, 0f) };
        var cells = new Entity[12];
        for (int i = 0; i < cells.Length; i++)
        {
            // Frame becomes child 0 and Fill child 1; LitPowerCells relies on that order.
            cells[i] = new Entity($"Cell{i}", bar);
            cells[i].AddChild("Frame", active: false);
            cells[i].AddChild("Fill", active: false);
        }
        Power = bar.AddComponent<EqPower>(p => p._powerCells = cells);

        // The control's index is cast to the weapon's slider enum, so control a edits the
        // attribute with value a.
        Panels[(int)WeaponName.ROCK] = MakePanel(canvas, "RockPanel", 4,
            (e, a) => e.AddComponent<RockDataController>(d => d._attribute = (RockSliders)a));
        Panels[(int)WeaponName.BONE] = MakePanel(canvas, "BonePanel", 5,
            (e, a) => e.AddComponent<BoneDataController>(d => d._attribute = (BoneSliders)a));

        var barEntity = new Entity("SlotBar", canvas);
        // The bar exists before the tabs because each tab keeps a reference to it; its own list
        // can only be filled after the loop.
        Bar = barEntity.AddComponent<EqController>();
        for (int i = 0; i < slots; i++)
        {
            // Slots lie 80 pixels apart and the buttons are 60 high, so neighbours leave a gap of
            // 20 and a press meets one tab. Slot 2, for example, is at y = 260.
            var slot = new Entity($"Slot{i}", barEntity, active: false) { Position = new Vec3(100f, 100f + 80f * i, 0f) };
            var button = new Entity("Tab", slot, active: false) { Position = slot.Position };
            button.AddComponent<Image>(im => im.Size = new Vec2(150f, 60f));
            button.AddComponent<Button>(b => b.Size = new Vec2(150f, 60f));
            button.AddComponent<Animator>();
            var text = new Entity("Text", button).AddComponent<Label>();
            // The icon lies on the button, so it is taken out of raycasts to let the press
            // through.
            var icon = new Entity("Icon", button).AddComponent<Image>(im => im.RaycastTarget = false);
            var cooldown = new Entity("Cooldown", slot, active: false);
            var fills = new List<Image>
            {
                new Entity("Fill0", cooldown).AddComponent<Image>(),
                new Entity("Fill1", cooldown).AddComponent<Image>(),
            };
            int index = i;
            Tabs.Add(slot.AddComponent<TabController>(t =>
            {
                t._button = button;
                t._buttonText = text;
                t._buttonImage = icon;
                // Each tab gets its own array, but the panel entities in it are shared by all
                // tabs.
                t._attributes = (Entity?[])Panels.Clone();
                t._eqCtrl = Bar;
                t._weaponData = Weapons;
                t._firePoint = FirePoint;
                t._power = Power;
                t._weaponImages = ImageKeys();
                t._cooldownFills = fills;
            }));
        }
        Bar._tabs = new List<TabController>(Tabs);
    }

    /// <summary>
    /// One key per weapon in enum order, so a weapon's number is also its index: ROCK gives
    /// "icon.weapon.rock".
    /// </summary>
    public static List<string> ImageKeys()
    {
        var keys = new List<string>();
        for (int w = 0; w < (int)WeaponName.ERROR; w++) keys.Add("icon.weapon." + ((WeaponName)w).ToString().ToLowerInvariant());
        return keys;
    }

    /// <summary>
    /// Works for ROCK and BONE, which have panels. The attribute is the child index in the panel: 0
    /// to 3 for the rock, 0 to 4 for the bone.
    /// </summary>
    public UITest Control(WeaponName weapon, int attribute) => Panels[(int)weapon]!.GetChild(attribute).GetComponent<UITest>()!;

    /// <summary>
    /// Holds for canvas entities, whose units are pixels; a world entity such as the fire point
    /// would need the camera.
    /// </summary>
    public static Vec2 ScreenOf(Entity e) => new(e.Position.X, e.Position.Y);

    /// <summary>Presses a control and steps the press frame.</summary>
    public Vec2 Press(UITest control)
    {
        // The pointer stays down after the step. The returned point is where it is held, ready to
        // be passed to MoveBy.
        Vec2 p = ScreenOf(control.Entity);
        Host.Input.Press(p);
        Host.Step();
        return p;
    }

    /// <summary>Moves the held pointer up by world units (negative: down) and steps one frame.</summary>
    public void MoveBy(ref Vec2 pointer, float worldUnits)
    {
        // The caller's pointer is updated too, so successive moves add up: 0.2 units shift it by
        // 21.6 pixels.
        pointer = new Vec2(pointer.X, pointer.Y + worldUnits * PixelsPerUnit);
        Host.Input.MoveTo(pointer);
        Host.Step();
    }

    /// <summary>Drags a control to a level by single steps and lets go; the control must be shown.</summary>
    public void SetLevel(UITest control, int level)
    {
        Vec2 p = Press(control);
        // Value is read again before each move, so an overshoot turns the drag round. After 40
        // moves, 8 world units at most, the loop gives up; a level blocked by ceiling or energy is
        // therefore left unreached without an error.
        for (int guard = 0; control.Value != level && guard < 40; guard++)
            MoveBy(ref p, control.Value < level ? 0.2f : -0.2f);
        Host.Input.Release();
        Host.Step();
    }

    public static int LitCells(UITest control)
    {
        int n = 0;
        for (int i = 0; i < control.test.Count; i++) if (control.test[i].ActiveSelf) n++;
        return n;
    }

    public static int Markers(UITest control)
    {
        int n = 0;
        // The list holds the Cell entities; the marker is their sibling, child 0 of the shared
        // slot.
        for (int i = 0; i < control.test.Count; i++) if (control.test[i].Parent!.GetChild(0).ActiveSelf) n++;
        return n;
    }

    public int LitPowerCells()
    {
        int n = 0;
        for (int i = 0; i < Power._powerCells.Length; i++) if (Power._powerCells[i].GetChild(1).ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Makes an inactive panel with one control per attribute, 150 pixels apart. Callers must get
    /// the panel shown before they press a control in it.
    /// </summary>
    private Entity MakePanel(Entity canvas, string name, int attributes, Action<Entity, int> addCeiling)
    {
        var panel = new Entity(name, canvas, active: false);
        for (int a = 0; a < attributes; a++)
        {
            var control = new Entity($"Control{a}", panel) { Position = new Vec3(400f + 150f * a, 500f, 0f) };
            control.AddComponent<Image>(im => im.Size = new Vec2(100f, 300f));
            new Entity("Name", control).AddComponent<Label>();
            var cells = new List<Entity>();
            for (int c = 0; c < CellsPerControl; c++)
            {
                var slot = new Entity($"Slot{c}", control);
                slot.AddComponent<Animator>();
                // Added before the cell so that it is child 0, where Markers looks for it.
                slot.AddChild("Marker", active: false);
                cells.Add(new Entity("Cell", slot, active: false));
            }
            // Comes after the Name label, which the provider writes to, and before the UITest on
            // the same entity.
            addCeiling(control, a);
            control.AddComponent<UITest>(u =>
            {
                u.test = cells;
                u._power = Power;
            });
        }
        return panel;
    }
}
