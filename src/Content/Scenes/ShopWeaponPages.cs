/*
 * Builds the list of weapon buttons on the left and the page area in the middle, in one pass over
 * the weapon numbers. For each weapon the page comes first, rows included, because the button's
 * component keeps a reference to it. Each row gets the attribute component that belongs to its
 * weapon, and its price button goes into one shared list. Pages start inactive; ShopScene passes
 * the weapon buttons to ShopNavigation and puts the price buttons of all pages in the focus order,
 * where ShopController skips those on inactive pages.
 */
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Ceilings;
using StoneAndFrost.UI.Slots;
using StoneAndFrost.UI.UpgradeShop;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The shop's weapons: a button per weapon down the left, and per weapon a page of its attribute rows, each with
/// its step markers (one per level a control has) and a price button. Only the open weapon's page is shown.
/// </summary>
public sealed class ShopWeaponPages
{
    // Canvas pixels, origin bottom-left.
    private const float ListX = 220f, ListWidth = 360f;
    /// <summary>
    /// Both panels cover 90 to 950 from bottom to top, the span that buttons and rows have to stay
    /// inside.
    /// </summary>
    private const float PanelY = 520f, PanelHeight = 860f;
    /// <summary>
    /// Buttons 60 high on a step of 66 leave 6 pixels between them; the weapon numbered 10 lands at
    /// 852 - 660 = 192.
    /// </summary>
    private const float WeaponWidth = 320f, WeaponHeight = 60f, WeaponTopY = 852f, WeaponStep = 66f;
    private const float PageX = 860f, PageWidth = 880f;
    /// <summary>
    /// Five rows fit above the panel's lower edge at 90: the fifth is centred at 748 - 4 * 128 =
    /// 236, while a sixth, at 108, would reach down to 52.
    /// </summary>
    private const float RowWidth = 840f, RowHeight = 112f, RowTopY = 748f, RowStep = 128f;
    /// <summary>
    /// Nine markers fit before the price button, whose left edge is at 1190 - 80 = 1110: the ninth
    /// is centred at 758 + 8 * 40 = 1078 and ends at 1094.
    /// </summary>
    private const float NameX = 595f, NameWidth = 270f, StepsLeft = 758f, StepStep = 40f, StepSize = 32f, PriceX = 1190f;

    private ShopWeaponPages()
    {
    }

    /// <summary>Index = weapon.</summary>
    public List<WeaponButtons> Weapons { get; } = new();

    /// <summary>The weapon buttons' presses, index = weapon.</summary>
    public List<Button> Presses { get; } = new();

    /// <summary>Every row's price button, page after page.</summary>
    public List<Button> PriceButtons { get; } = new();

    public static ShopWeaponPages Build(Entity canvas, AttributesData attributes)
    {
        var parts = new ShopWeaponPages();
        var list = new Entity("Weapon List", canvas) { Position = new Vec3(ListX, PanelY) };
        AddImage(list, "ui.panel", new Vec2(ListWidth, PanelHeight), ShopLook.Panel);
        ShopWidgets.Text(list, "Weapons Heading", "Weapons", new Vec2(ListX, 916f), new Vec2(ListWidth - 40f, 44f), 32f, ShopLook.Cream);

        var pages = new Entity("Weapon Pages", canvas) { Position = new Vec3(PageX, PanelY) };
        AddImage(pages, "ui.panel", new Vec2(PageWidth, PanelHeight), ShopLook.Panel);

        // ERROR marks the end of the weapons, so a weapon numbered above it would get neither
        // button nor page. Counting from 0 without gaps is what makes the list index equal the
        // weapon.
        for (int w = 0; w < (int)WeaponName.ERROR; w++)
        {
            var weapon = (WeaponName)w;
            Entity page = BuildPage(pages, weapon, attributes, parts.PriceButtons);
            var (press, buttons) = BuildWeaponButton(list, weapon, page);
            parts.Presses.Add(press);
            parts.Weapons.Add(buttons);
        }
        return parts;
    }

    private static (Button press, WeaponButtons buttons) BuildWeaponButton(Entity list, WeaponName weapon, Entity page)
    {
        string label = TabController.LabelOf(weapon);
        float y = WeaponTopY - WeaponStep * (int)weapon;
        var e = new Entity($"Weapon {label} Button", list) { Position = new Vec3(ListX, y) };
        AddImage(e, "ui.button.white", new Vec2(WeaponWidth, WeaponHeight), Color.FromHex(0x4A5370), raycast: true);
        Button press = e.AddComponent<Button>(b => b.Size = new Vec2(WeaponWidth, WeaponHeight));
        // Icon and name are measured from the button's left edge, 220 - 160 = 60: the icon ends at
        // 119 and the name's box, centred 190 in and 230 wide, starts at 135.
        float left = ListX - WeaponWidth / 2f;
        AddImage(new Entity("Icon", e) { Position = new Vec3(left + 36f, y) }, RunWeaponsLayout.IconKey(weapon), new Vec2(46f, 46f), Color.White);
        ShopWidgets.Text(e, "Name", DisplayName(weapon), new Vec2(left + 190f, y + 2f), new Vec2(230f, 44f), 28f, ShopLook.Cream, TextAlign.Left);
        // The veil dims every weapon but the open one.
        Image veil = AddImage(new Entity("Veil", e) { Position = e.Position }, "", new Vec2(WeaponWidth, WeaponHeight), new Color(0.04f, 0.05f, 0.09f, 0.5f));
        veil.CornerRadius = 14f;
        // The veil is created shown and the page hidden, so a weapon starts out closed until
        // something opens it.
        WeaponButtons buttons = e.AddComponent<WeaponButtons>(b =>
        {
            b._offlineImage = veil;
            b._tabToOpen = page;
        });
        return (press, buttons);
    }

    /// <summary>
    /// Appends its rows' price buttons to the caller's list in attribute order, which is how that
    /// list comes to run from page to page.
    /// </summary>
    private static Entity BuildPage(Entity pages, WeaponName weapon, AttributesData attributes, List<Button> prices)
    {
        string label = TabController.LabelOf(weapon);
        var page = new Entity(label + " Page", pages, active: false) { Position = pages.Position };
        float left = PageX - PageWidth / 2f;
        AddImage(new Entity("Page Icon", page) { Position = new Vec3(left + 60f, 894f) }, RunWeaponsLayout.IconKey(weapon), new Vec2(72f, 72f), Color.White);
        // Boxes are placed by their centres: this one at 360 and 480 wide, and the caption at 460
        // and 680 wide, both start 120 pixels from the page's left edge.
        ShopWidgets.Text(page, "Page Title", DisplayName(weapon), new Vec2(left + 360f, 902f), new Vec2(480f, 60f), 48f, ShopLook.Cream, TextAlign.Left);
        // Across the page, right of the icon: the caption is longer than the title.
        ShopWidgets.Text(page, "Page Caption", "Each step lets a run raise that bar one level higher.", new Vec2(left + 460f, 856f),
            new Vec2(680f, 30f), 22f, ShopLook.Dim, TextAlign.Left, bold: false);

        int count = RunWeaponsLayout.AttributeCount(weapon);
        Color tint = RunWeaponsLayout.WeaponTint(weapon);
        // The index is both the row's place from the top and the number later cast to the weapon's
        // attribute enum, so AttributeCount has to agree with that enum.
        for (int a = 0; a < count; a++)
        {
            prices.Add(BuildRow(page, weapon, a, RowTopY - RowStep * a, tint, attributes));
        }
        return page;
    }

    /// <summary>
    /// Makes the visible parts first and the attribute component last, since AddRow has to hand it
    /// the finished markers.
    /// </summary>
    private static Button BuildRow(Entity page, WeaponName weapon, int attribute, float y, Color tint, AttributesData attributes)
    {
        string name = AttributeName(weapon, attribute);
        Entity row = ShopWidgets.Row(page, $"{TabController.LabelOf(weapon)} {name} Row", new Vec2(PageX, y), new Vec2(RowWidth, RowHeight));
        ShopWidgets.Text(row, "Name", name, new Vec2(NameX, y + 16f), new Vec2(NameWidth, 44f), 28f, ShopLook.Cream, TextAlign.Left);
        // Spike count is the one attribute whose caption takes its levels per purchase from
        // ShopRules; the others say +1.
        bool spikes = weapon == WeaponName.ICESPIKE && attribute == (int)IceSpikeSliders.SpikeCount;
        string caption = spikes ? $"+{ShopRules.SpikeCountPerPurchase} levels a step" : "+1 level a step";
        ShopWidgets.Text(row, "Caption", caption, new Vec2(NameX, y - 24f), new Vec2(NameWidth, 28f), 22f, ShopLook.Dim, TextAlign.Left, bold: false);

        // Authored last first, as the row expects: it turns them round when it is set up.
        var steps = new List<Entity>(ShopRules.MaxAttributeLevel);
        for (int i = ShopRules.MaxAttributeLevel - 1; i >= 0; i--)
        {
            // Name and place come from i, not from the position in the list: "Step 3" (i = 2)
            // stands at 758 + 80 = 838 although it is added third from last.
            steps.Add(ShopWidgets.Step(row, "Step " + (i + 1), new Vec2(StepsLeft + StepStep * i, y), new Vec2(StepSize, StepSize), tint));
        }
        Button price = ShopWidgets.AddPriceButton(row, new Vec2(PriceX, y));
        row.AddComponent<SlotUnlocker>();
        AddRow(row, weapon, attribute, steps, attributes);
        return price;
    }

    /// <summary>
    /// A new weapon needs a case here and an arm in AttributeName: without them its rows would get
    /// no attribute component, and their names would be asked of the ice shield's provider.
    /// </summary>
    private static void AddRow(Entity row, WeaponName w, int a, List<Entity> steps, AttributesData data)
    {
        switch (w)
        {
            case WeaponName.ROCK: row.AddComponent<RockAttributeSlots>(r => Wire(r, (RockSliders)a, steps, data)); break;
            case WeaponName.BONE: row.AddComponent<BoneAttributeSlots>(r => Wire(r, (BoneSliders)a, steps, data)); break;
            case WeaponName.LOG: row.AddComponent<LogAttributeSlots>(r => Wire(r, (LogSliders)a, steps, data)); break;
            case WeaponName.BEEHIVE: row.AddComponent<BeehiveAttributeSlots>(r => Wire(r, (BeeHiveSliders)a, steps, data)); break;
            case WeaponName.INSECT: row.AddComponent<InsectAttributeSlots>(r => Wire(r, (InsectSliders)a, steps, data)); break;
            case WeaponName.ICESPIKE: row.AddComponent<IceSpikeAttributeSlots>(r => Wire(r, (IceSpikeSliders)a, steps, data)); break;
            case WeaponName.ICEGOLEM: row.AddComponent<IceGolemAttributeSlots>(r => Wire(r, (IceGolemSliders)a, steps, data)); break;
            case WeaponName.ICETOMB: row.AddComponent<IceTombAttributeSlots>(r => Wire(r, (IceTombSliders)a, steps, data)); break;
            case WeaponName.ICEBALL: row.AddComponent<IceBallAttributeSlots>(r => Wire(r, (IceBallSliders)a, steps, data)); break;
            case WeaponName.CLOUD: row.AddComponent<IceCloudAttributeSlots>(r => Wire(r, (CloudSliders)a, steps, data)); break;
            case WeaponName.ICESHIELD: row.AddComponent<IceShieldAttributeSliders>(r => Wire(r, (IceShieldSliders)a, steps, data)); break;
        }
    }

    /// <summary>
    /// The type parameters tie each component to its own attribute enum, so a case that casts to
    /// another weapon's enum does not compile.
    /// </summary>
    private static void Wire<TEnum, TRecord>(AttributeSlots<TEnum, TRecord> row, TEnum attribute, List<Entity> steps, AttributesData data)
        where TEnum : struct, Enum
        where TRecord : class, IWeaponMarketData
    {
        row._attribute = attribute;
        row._slots = steps;
        row._attributesData = data;
    }

    /// <summary>The label a run's control shows for the attribute, asked of its ceiling provider.</summary>
    private static string AttributeName(WeaponName w, int a) => w switch
    {
        WeaponName.ROCK => new RockDataController().NameOf((RockSliders)a),
        WeaponName.BONE => new BoneDataController().NameOf((BoneSliders)a),
        WeaponName.LOG => new LogDataController().NameOf((LogSliders)a),
        WeaponName.BEEHIVE => new HiveDataController().NameOf((BeeHiveSliders)a),
        WeaponName.INSECT => new InsectDataController().NameOf((InsectSliders)a),
        WeaponName.ICESPIKE => new IceSpikeDataController().NameOf((IceSpikeSliders)a),
        WeaponName.ICEGOLEM => new IceGolemDataController().NameOf((IceGolemSliders)a),
        WeaponName.ICETOMB => new IceTombDataController().NameOf((IceTombSliders)a),
        WeaponName.ICEBALL => new IceBallDataController().NameOf((IceBallSliders)a),
        WeaponName.CLOUD => new CloudDataController().NameOf((CloudSliders)a),
        _ => new IceShieldDataController().NameOf((IceShieldSliders)a),
    };

    // "IceSpike" reads "Ice Spike" on a page with room for it.
    private static string DisplayName(WeaponName w) => StoneAndFrost.Data.AttributeLabels.Split(TabController.LabelOf(w));
}
