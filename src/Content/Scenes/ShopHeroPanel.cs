/*
 * Lays out the shop's right-hand panel once, on the canvas handed in, and returns the buttons and
 * tab components it made. Build makes the panel, then one tab per chapter name, then the health
 * and energy rows, filling the lists as it goes. ShopScene hands the tabs to ShopNavigation and
 * strings the presses and price buttons into the keyboard focus order, so the order of the lists
 * matters. Positions are canvas coordinates even on child entities, so a child placed with fixed
 * numbers does not follow a change to its parent's constants.
 */
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.UpgradeShop;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The hero's side of the shop: a tab per chapter naming the chapter whose health and energy are sold, the maximum
/// health row with its bar of steps bought, and the energy row with a marker per step.
/// </summary>
public sealed class ShopHeroPanel
{
    // Canvas pixels, origin bottom-left.
    private const float PanelX = 1600f, PanelY = 520f, PanelWidth = 560f, PanelHeight = 860f;
    /// <summary>
    /// Tabs 118 wide on a step of 128 leave 10 pixels between neighbours.
    /// </summary>
    private const float TabY = 842f, TabWidth = 118f, TabHeight = 60f, TabStep = 128f;
    /// <summary>
    /// A row reaches 105 pixels above and below its centre: health covers 455 to 665 and energy 215
    /// to 425, leaving 30 between them.
    /// </summary>
    private const float RowWidth = 520f, RowHeight = 210f, HealthY = 560f, EnergyY = 320f;
    /// <summary>
    /// Centres, not edges: a title box 250 wide at 1485 starts at 1360, 20 pixels inside the row's
    /// left edge at 1340.
    /// </summary>
    private const float TitleX = 1485f, ValueX = 1765f, PriceX = 1765f;

    private static readonly Color32 TabActive = Color32.FromHex(0xD9962A);
    private static readonly Color32 TabInactive = Color32.FromHex(0x4A5370);

    private ShopHeroPanel()
    {
    }

    /// <summary>Index = chapter.</summary>
    public List<ShopTabChanger> Tabs { get; } = new();

    /// <summary>
    /// Filled in the same pass as Tabs, so one index finds a chapter's button and its tab
    /// component.
    /// </summary>
    public List<Button> TabPresses { get; } = new();

    /// <summary>Health's, then energy's.</summary>
    public List<Button> PriceButtons { get; } = new();

    /// <summary>
    /// The market is read here just for the number of energy markers; the attributes object is
    /// passed on to both rows.
    /// </summary>
    public static ShopHeroPanel Build(Entity canvas, AttributesData attributes, MarketData market)
    {
        var parts = new ShopHeroPanel();
        var panel = new Entity("Hero Panel", canvas) { Position = new Vec3(PanelX, PanelY) };
        AddImage(panel, "ui.panel", new Vec2(PanelWidth, PanelHeight), ShopLook.Panel);
        ShopWidgets.Text(panel, "Hero Heading", "Hero", new Vec2(PanelX, 914f), new Vec2(PanelWidth - 40f, 44f), 32f, ShopLook.Cream);

        for (int c = 0; c < MenuScene.ChapterNames.Length; c++) BuildTab(panel, c, parts);
        ShopWidgets.Text(panel, "Chapter Note", "Health and energy are bought for each chapter.", new Vec2(PanelX, 712f),
            new Vec2(PanelWidth - 40f, 28f), 22f, ShopLook.Dim, bold: false);

        // The order of these two calls sets the order of the list, and with it which price Tab
        // reaches first.
        parts.PriceButtons.Add(BuildHealth(panel, attributes));
        parts.PriceButtons.Add(BuildEnergy(panel, attributes, MostEnergySteps(market)));
        return parts;
    }

    private static void BuildTab(Entity panel, int chapter, ShopHeroPanel parts)
    {
        string number = (chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 1.5 is the middle index of four tabs, which puts them at 1408, 1536, 1664 and 1792,
        // centred on the panel; another number of chapters needs another middle.
        float x = PanelX + (chapter - 1.5f) * TabStep;
        var e = new Entity($"Chapter {number} Tab", panel) { Position = new Vec3(x, TabY) };
        Image face = AddImage(e, "ui.button.white", new Vec2(TabWidth, TabHeight), TabInactive.ToColor(), raycast: true);
        Button press = e.AddComponent<Button>(b => b.Size = new Vec2(TabWidth, TabHeight));
        Label name = ShopWidgets.Text(e, "Label", MenuScene.ChapterNames[chapter], new Vec2(x, TabY + 2f), new Vec2(TabWidth - 8f, 40f), 23f, ShopLook.Cream);
        name.ShadowColor = ShopLook.Ink.WithAlpha(0.6f);
        // The strip's centre is 842 - 30 - 9 = 803; being 6 high, it stays 6 pixels clear of the
        // tab's lower edge.
        var online = new Entity("Online", e, active: false) { Position = new Vec3(x, TabY - TabHeight / 2f - 9f) };
        AddImage(online, "", new Vec2(TabWidth - 20f, 6f), ShopLook.Gold).CornerRadius = 3f;

        // The tab's page is the line naming its chapter.
        var caption = new Entity($"Chapter {number} Caption", panel, active: false) { Position = new Vec3(PanelX, 758f) };
        ShopWidgets.Text(caption, $"Chapter {number} Caption Text", $"Chapter {number} – {MenuScene.ChapterNames[chapter]}", new Vec2(PanelX, 758f),
            new Vec2(PanelWidth - 40f, 48f), 36f, ShopLook.Cream);

        // Strip and caption both start inactive and are handed over here, as this method does not
        // pick the open chapter.
        parts.Tabs.Add(e.AddComponent<ShopTabChanger>(t =>
        {
            t._activeColor = TabActive;
            t._inactiveColor = TabInactive;
            t._tab = caption;
            t._button = face;
            t._online = online;
        }));
        parts.TabPresses.Add(press);
    }

    /// <summary>
    /// The bar starts empty and the number at "0": nothing is read from the record here, and
    /// HealthAttribute is given both pieces to work with.
    /// </summary>
    private static Button BuildHealth(Entity panel, AttributesData attributes)
    {
        Entity row = ShopWidgets.Row(panel, "Health Row", new Vec2(PanelX, HealthY), new Vec2(RowWidth, RowHeight));
        ShopWidgets.Text(row, "Title", "♥ Max Health", new Vec2(TitleX, HealthY + 66f), new Vec2(250f, 44f), 32f, ShopLook.Cream, TextAlign.Left);
        Label value = ShopWidgets.Text(row, "Health Value", "0", new Vec2(ValueX, HealthY + 66f), new Vec2(170f, 50f), 42f, ShopLook.Health, TextAlign.Right);

        var barAt = new Vec3(PanelX, HealthY + 6f);
        AddImage(new Entity("Bar Back", row) { Position = barAt }, "ui.bar.back", new Vec2(RowWidth - 40f, 30f), Color.White);
        // 8 less than the back in width and height, so a 4 pixel rim of the back shows all round a
        // full bar.
        Image fill = AddImage(new Entity("Health Steps", row) { Position = barAt }, "ui.bar.fill", new Vec2(RowWidth - 48f, 22f), ShopLook.Health);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        ShopWidgets.Text(row, "Caption", $"+{ShopRules.HealthPerPurchase} health a step", new Vec2(TitleX, HealthY - 62f),
            new Vec2(250f, 30f), 22f, ShopLook.Dim, TextAlign.Left, bold: false);
        Button price = ShopWidgets.AddPriceButton(row, new Vec2(PriceX, HealthY - 62f));
        row.AddComponent<HealthAttribute>(h =>
        {
            h._attributesData = attributes;
            h._fill = fill;
            h._value = value;
        });
        return price;
    }

    /// <summary>
    /// Expects at least 1 step, which MostEnergySteps gives; the markers share the row's width, so
    /// many steps make narrow ones.
    /// </summary>
    private static Button BuildEnergy(Entity panel, AttributesData attributes, int steps)
    {
        Entity row = ShopWidgets.Row(panel, "Energy Row", new Vec2(PanelX, EnergyY), new Vec2(RowWidth, RowHeight));
        ShopWidgets.Text(row, "Title", "Power Cells", new Vec2(TitleX, EnergyY + 66f), new Vec2(250f, 44f), 32f, ShopLook.Cream, TextAlign.Left);
        Label value = ShopWidgets.Text(row, "Energy Value", "0", new Vec2(ValueX, EnergyY + 66f), new Vec2(170f, 50f), 42f, ShopLook.Power, TextAlign.Right);

        // As many markers as the longest price list of any chapter; a chapter with fewer hides the rest.
        float step = Math.Min(96f, (RowWidth - 60f) / steps);
        var markers = new List<Entity>(steps);
        for (int i = 0; i < steps; i++)
        {
            // Offsets run evenly around the row's centre: four steps keep the 96 pixel cap and
            // stand at 1456, 1552, 1648 and 1744, while five move in to 460 / 5 = 92 apart.
            float x = PanelX + (i - (steps - 1) / 2f) * step;
            markers.Add(ShopWidgets.Step(row, "Energy Step " + (i + 1), new Vec2(x, EnergyY + 6f), new Vec2(step - 14f, 30f), ShopLook.Power));
        }

        ShopWidgets.Text(row, "Caption", $"+{ShopRules.EnergyPerPurchase} cell a step", new Vec2(TitleX, EnergyY - 62f),
            new Vec2(250f, 30f), 22f, ShopLook.Dim, TextAlign.Left, bold: false);
        Button price = ShopWidgets.AddPriceButton(row, new Vec2(PriceX, EnergyY - 62f));
        row.AddComponent<SlotUnlocker>();
        row.AddComponent<PowerAttribute>(p =>
        {
            p._attributesData = attributes;
            p._slots = markers;
            p._value = value;
        });
        return price;
    }

    private static int MostEnergySteps(MarketData market)
    {
        // Starting at 1 keeps one marker even when there are no chapters or their price lists are
        // empty.
        int most = 1;
        for (int c = 0; c < market.PlayerMarketData.Count; c++) most = Math.Max(most, market.PlayerMarketData[c].EnergyCosts.Count);
        return most;
    }
}
