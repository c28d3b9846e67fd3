using StoneAndFrost.Content.Loading;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Slots;
using StoneAndFrost.UI.UpgradeShop;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The upgrade shop between runs: <c>--scene shop [--chapter N]</c>. The weapons on the left, the open weapon's
/// attribute rows in the middle, the hero's health and energy for one chapter on the right, the diamonds top right.
/// Opened before any run it makes the market data manager the runs will keep using.
/// </summary>
public static class ShopScene
{
    public const string Name = MenuScene.ShopScene;

    private const float CameraSize = 5.4f;

    public static void Build(SceneArgs args)
    {
        MarketData? market = MarketDataManager.Instance == null
            ? GameAssets.LoadMarketData(Path.Combine(GameAssets.DefaultDirectory, GameAssets.MarketDataFile))
            : null;
        Chapter? chapter = args.Has("chapter") ? (Chapter)(Math.Clamp(args.GetInt("chapter", 1), 1, 4) - 1) : null;
        Build(market, chapter);
    }

    /// <param name="market">The shop record to use when no run has made the manager yet (ignored once one exists).</param>
    /// <param name="chapter">The chapter whose health and energy are sold first; the one played last when null.</param>
    public static void Build(MarketData? market, Chapter? chapter = null)
    {
        // A load while a control was held would carry the quarter speed and its restore tween in here.
        Tweens.KillById(UITest.SlowTimeId);
        Time.TimeScale = 1f;
        // The menu's piece plays on between the two pages.
        GameSound.Music(MusicTrack.Menu);

        if (MarketDataManager.Instance == null)
        {
            MarketData data = market ?? throw new ArgumentNullException(nameof(market), "The shop needs a record while no run has made one.");
            new Entity("Market Data").AddComponent<MarketDataManager>(m => m._marketData = data);
        }
        MarketData shop = MarketDataManager.Instance!.MarketData;

        var cameraEntity = new Entity("Main Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        cameraEntity.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.Background = Color.FromHex(0x58AEEC);
        });
        RunSprites.Add("Sky", "sky", Vec3.Zero, new Vec2(19.2f * 1.4f, 10.8f * 1.05f), -100);
        RunSprites.Add("Ground", "ground", new Vec3(0f, -2.3f), new Vec2(19.2f * 1.4f, 3.4f), -40, new Vec2(0.5f, 1f));

        var canvasEntity = new Entity("Canvas");
        canvasEntity.AddComponent<Canvas>();
        // The whole page sits on one dim sheet, so its text reads over the bright sky.
        AddImage(new Entity("Sheet", canvasEntity) { Position = new Vec3(960f, 540f) }, "", new Vec2(1920f, 1080f), ShopLook.Sheet);

        var services = new Entity("Shop", canvasEntity);
        AttributesData attributes = services.AddComponent<AttributesData>();
        if (chapter is Chapter first) attributes.ShowChapter(first);

        Button back = BuildTopBar(canvasEntity, services);
        ShopWeaponPages weapons = ShopWeaponPages.Build(canvasEntity, attributes);
        ShopHeroPanel hero = ShopHeroPanel.Build(canvasEntity, attributes, shop);
        BuildHint(canvasEntity);

        services.AddComponent<ShopNavigation>(n =>
        {
            n._attributesData = attributes;
            n._weapons = weapons.Weapons;
            n._weaponPresses = weapons.Presses;
            n._chapters = hero.Tabs;
            n._chapterPresses = hero.TabPresses;
        });

        // Focus order for Tab: back, the weapons, the open page's prices, the chapters, health and energy.
        var focusable = new List<Button> { back };
        focusable.AddRange(weapons.Presses);
        focusable.AddRange(weapons.PriceButtons);
        focusable.AddRange(hero.TabPresses);
        focusable.AddRange(hero.PriceButtons);

        // Over everything, drawn as an outline, so no panel hides it.
        var ring = new Entity("Focus Ring", canvasEntity);
        Image ringImage = ring.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.OutlineColor = Color.FromHex(0xFFE27A);
            i.OutlineWidth = 5f;
            i.CornerRadius = 22f;
            i.RaycastTarget = false;
        });
        ring.ScaleTo(1.03f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        canvasEntity.AddComponent<ShopController>(s =>
        {
            s._buttons = focusable.ToArray();
            s._back = back;
            s._focusRing = ringImage;
        });
        // A purchase that cannot be saved is said here, where it was made, for a while over the rows' heads.
        SaveNoticeBuilder.Add(canvasEntity, new Vec2(960f, 905f), seconds: 10f, SaveNoticeBuilder.UnsavedMark(canvasEntity, new Vec2(1770f, 944f)));
    }

    private static Button BuildTopBar(Entity canvas, Entity services)
    {
        var backEntity = new Entity("Back Button", canvas) { Position = new Vec3(150f, 1012f) };
        AddImage(backEntity, "ui.button.white", new Vec2(230f, 84f), Color.FromHex(0xC8443A), raycast: true);
        Button back = backEntity.AddComponent<Button>(b => b.Size = new Vec2(230f, 84f));
        AddLabel(new Entity("Back Label", backEntity) { Position = new Vec3(150f, 1016f) }, "← Menu", new Vec2(210f, 60f), 36f, ShopLook.Cream);

        Label title = AddLabel(new Entity("Title", canvas) { Position = new Vec3(960f, 1012f) }, "Upgrade Shop", new Vec2(900f, 90f), 64f, ShopLook.Cream);
        title.ShadowColor = ShopLook.Ink.WithAlpha(0.75f);

        var chip = new Entity("Diamond Panel", canvas) { Position = new Vec3(1770f, 1012f) };
        AddImage(chip, "ui.panel", new Vec2(250f, 92f), new Color(1f, 1f, 1f, 0.94f));
        AddImage(new Entity("Diamond Icon", chip) { Position = new Vec3(1698f, 1012f) }, "icon.diamond", new Vec2(68f, 68f), Color.White);
        Label diamonds = AddLabel(new Entity("Diamonds", chip) { Position = new Vec3(1815f, 1014f) }, "", new Vec2(150f, 70f), 46f, ShopLook.Cream, TextAlign.Left);
        // The counter and the hubs the rows pay through.
        services.AddComponent<Currencies>(c => c._diamondText = diamonds);
        return back;
    }

    private static void BuildHint(Entity canvas)
    {
        var hint = new Entity("Hint", canvas) { Position = new Vec3(960f, 44f) };
        AddImage(hint, "", new Vec2(1180f, 48f), ShopLook.Ink.WithAlpha(0.7f)).CornerRadius = 24f;
        AddLabel(new Entity("Hint Text", hint) { Position = hint.Position },
            "←→↑↓ or Tab to choose   •   Enter to buy or open   •   Esc back to the menu",
            new Vec2(1160f, 40f), 26f, ShopLook.Cream.WithAlpha(0.95f), bold: false);
    }
}
