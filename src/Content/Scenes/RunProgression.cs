using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Engine;
using static StoneAndFrost.Content.Scenes.WidgetParts;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The run's progression on the canvas: gold and diamond counters top-left with the gold that flies to them, the wave
/// bar top-centre, the card row with reroll and skip over a dimmed field, and the win and lose panels. Builds after the
/// waves and the slot bar, which it finds in the scene.
/// </summary>
public static class RunProgression
{
    // Canvas pixels, origin bottom-left. The weapon dashboard owns the band below y = 230.
    private const float TopY = 1026f;
    private const float CardY = 600f, CardStep = 420f, CardWidth = 360f, CardHeight = 480f;
    private const float ButtonsY = 290f;

    private static readonly Color TextColor = new(0.97f, 0.96f, 0.92f, 1f);
    private static readonly Color DarkText = new(0.13f, 0.12f, 0.18f, 1f);
    private static readonly Color SoftText = new(0.82f, 0.83f, 0.90f, 1f);
    private static readonly Color Dim = new(0.05f, 0.05f, 0.10f, 0.62f);
    private static readonly Color FaceColor = new(0.16f, 0.17f, 0.25f, 0.98f);

    public static RunProgressionParts Build(RunSceneContext ctx, RunWeaponsParts weapons)
    {
        var attributes = new List<AttributeUnlockValues>(weapons.Locks.Count);
        for (int i = 0; i < weapons.Locks.Count; i++)
        {
            AttributeLockParts l = weapons.Locks[i];
            attributes.Add(new AttributeUnlockValues(l.Type, l.UnlockedParts, l.LockedParts));
        }
        return Build(ctx, ctx.Waves, weapons.Bar, attributes);
    }

    /// <param name="attributes">The locked looks of the attribute controls that unlock cards reveal.</param>
    public static RunProgressionParts Build(RunSceneContext ctx, WaveController waves, EqController? slotBar, IEnumerable<AttributeUnlockValues>? attributes)
    {
        ProgressionData data = LoadProgression(ctx.Chapter, waves.WaveCount);
        Entity root = new("Run Progression", ctx.CanvasRoot);

        // Counters first so that everything else draws over them.
        Entity hud = new("Hud", root);
        var (goldLabel, diamondLabel, goldIcon) = BuildCounters(hud);
        Image fill = BuildProgressBar(hud, waves);

        var particlesEntity = new Entity("Gold Effects", root);
        CurrencyParticles particles = particlesEntity.AddComponent<CurrencyParticles>(p =>
        {
            p._goldFx = GoldEffectTemplate(ctx);
            p._target = goldIcon;
        });
        Currencies currencies = hud.AddComponent<Currencies>(c =>
        {
            c._goldText = goldLabel;
            c._diamondText = diamondLabel;
            c._goldTransform = goldIcon;
            c._waveController = waves;
        });

        var handler = new Entity("Card Draw", root).AddComponent<UpgradeDataHandler>(h =>
        {
            h._panelData = ctx.Assets.UpgPanelData;
            h._cardPools = Pools(data);
        });

        // The overlay dims the field and holds reroll and skip; the row of cards sits above it.
        Entity overlay = new("Selection", root, active: false);
        Image(overlay, "Dim", "", new Vec2(960f, 540f), new Vec2(1920f, 1080f), Dim, raycast: true);
        Label heading = Text(overlay, "Heading", "LEVEL UP!", new Vec2(960f, 952f), new Vec2(900f, 80f), 64f, TextColor);
        heading.Entity.ScaleTo(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        var (rerollEntity, rerollPress, rerollComponent) = BuildReroll(overlay, data);
        var (skipEntity, skipPress) = BuildSkip(overlay);

        Entity row = new("Card Row", root, active: false);
        Text(row, "Prompt", "Choose a card", new Vec2(960f, 880f), new Vec2(900f, 60f), 40f, TextColor);

        Entity panelEntity = new("Upgrade Panel", root);
        CardActions actions = panelEntity.AddComponent<CardActions>(a => a._equalizer = slotBar);
        var cards = new List<UpgradeCard>();
        for (int i = 0; i < 3; i++) cards.Add(BuildCard(row, i, actions));
        UpgradePanel panel = panelEntity.AddComponent<UpgradePanel>(p =>
        {
            p._cardObject = row;
            p._cards = new List<UpgradeCard>(cards);
            p._skipBtn = skipEntity;
            p._rerollBtn = rerollEntity;
            p._waveController = waves;
            p._equalizer = slotBar?.Entity;
            p._handler = handler;
            p._selectionObject = overlay;
            p._rerollButton = rerollComponent;
        });
        actions._upgradePanel = panel;
        var unlockValues = attributes != null ? new List<AttributeUnlockValues>(attributes) : new List<AttributeUnlockValues>();
        AttributeUnlocker unlocker = panelEntity.AddComponent<AttributeUnlocker>(u => u._attributes = unlockValues);

        // Rewards before the panel: the panel looks them up on its own entity when it is set up.
        var progressEntity = new Entity("Progress", root, active: false);
        DiamodRewards rewards = progressEntity.AddComponent<DiamodRewards>(d => d._diamondRewards = new List<int>(data.DiamondRewards));
        ProgressPanel progress = progressEntity.AddComponent<ProgressPanel>(p =>
        {
            p._upgradePanel = panel;
            p._progressBar = fill;
            p._waveController = waves;
        });
        progressEntity.SetActive(true);

        Entity win = EndPanel(root, "Win Panel", "VICTORY!", $"Chapter {ctx.ChapterNumber} is safe. Every wave is beaten.", new Color(1f, 0.82f, 0.3f, 1f), ctx.Args);
        Entity lose = EndPanel(root, "Lose Panel", "DEFEAT", "The hero has fallen. The waves keep coming.", new Color(1f, 0.42f, 0.38f, 1f), ctx.Args);
        // Before the panels open, so that they read this run's numbers.
        root.AddComponent<RunStatsRecorder>(r => r._waveController = waves);
        EndGamePanels endGame = root.AddComponent<EndGamePanels>(e =>
        {
            e._winPanel = win;
            e._losePanel = lose;
        });

        return new RunProgressionParts
        {
            Currencies = currencies,
            Particles = particles,
            Progress = progress,
            Rewards = rewards,
            Handler = handler,
            Panel = panel,
            Actions = actions,
            Unlocker = unlocker,
            Cards = cards,
            Reroll = rerollPress,
            Skip = skipPress,
            EndGame = endGame,
            WinPanel = win,
            LosePanel = lose,
            GoldLabel = goldLabel,
            DiamondLabel = diamondLabel,
            ProgressFill = fill,
        };
    }

    /// <summary>Fresh pools for this run: the draw thins them as cards are picked.</summary>
    public static List<CardPool> Pools(ProgressionData data)
    {
        var pools = new List<CardPool>(data.CardPools.Count);
        for (int i = 0; i < data.CardPools.Count; i++)
        {
            ProgressionPoolData p = data.CardPools[i];
            pools.Add(new CardPool
            {
                Name = p.Name,
                Dependency = p.Dependency,
                IsUnlocked = p.IsUnlocked,
                IsWeaponPool = p.IsWeaponPool,
                Cards = new List<Data.EnumHolder.UpgradeCards>(p.Cards),
            });
        }
        return pools;
    }

    /// <summary>The chapter's own progression; a missing file stops the build with a message naming it.</summary>
    public static ProgressionData LoadProgression(Data.EnumHolder.Chapter chapter, int waveCount, string? dataDirectory = null) =>
        ProgressionDataLoader.Load(dataDirectory ?? GameAssets.DefaultDirectory, chapter, waveCount);

    private static (Label gold, Label diamonds, Entity goldIcon) BuildCounters(Entity hud)
    {
        Image(hud, "Currency Panel", "ui.panel", new Vec2(236f, TopY), new Vec2(420f, 88f), new Color(1f, 1f, 1f, 0.94f));
        Image goldIcon = Image(hud, "Gold Icon", "icon.gold", new Vec2(74f, TopY), new Vec2(64f, 64f), Color.White);
        Label gold = Text(hud, "Gold", "0", new Vec2(186f, TopY), new Vec2(150f, 64f), 44f, TextColor, TextAlign.Left);
        Image(hud, "Diamond Icon", "icon.diamond", new Vec2(300f, TopY), new Vec2(58f, 58f), Color.White);
        Label diamonds = Text(hud, "Diamonds", "0", new Vec2(392f, TopY), new Vec2(130f, 64f), 44f, TextColor, TextAlign.Left);
        return (gold, diamonds, goldIcon.Entity);
    }

    private static Image BuildProgressBar(Entity hud, WaveController waves)
    {
        Image(hud, "Wave Back", "ui.bar.back", new Vec2(960f, TopY), new Vec2(680f, 46f), Color.White);
        Image fill = Image(hud, "Wave Fill", "ui.bar.fill", new Vec2(960f, TopY), new Vec2(680f, 46f), Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Label label = Text(hud, "Wave", "Wave 1", new Vec2(960f, TopY + 1f), new Vec2(680f, 46f), 28f, TextColor);
        string format = "Wave {0} / " + waves.WaveCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Entity.AddComponent<RunProgressionWaveLabel>(w =>
        {
            w._waves = waves;
            w._label = label;
            w._format = format;
            w._texts = RunProgressionWaveLabel.BuildTexts(format, waves.WaveCount);
        });
        return fill;
    }

    private static Entity GoldEffectTemplate(RunSceneContext ctx)
    {
        var fx = new Entity("Gold Effect", ctx.TemplatesRoot, active: false);
        fx.AddChild("End");
        var coin = new Entity("Coin", fx);
        coin.AddComponent<Image>(i =>
        {
            i.SpriteKey = "circle";
            i.Size = new Vec2(84f, 84f);
            i.Color = new Color(1f, 0.86f, 0.35f, 0.35f);
            i.RaycastTarget = false;
        });
        coin.AddComponent<Image>(i =>
        {
            i.SpriteKey = "icon.gold";
            i.Size = new Vec2(52f, 52f);
            i.RaycastTarget = false;
        });
        GoldParticle particle = fx.AddComponent<GoldParticle>();
        fx.AddComponent<GoldFlight>(f =>
        {
            f._particle = particle;
            f._visual = coin;
        });
        return fx;
    }

    private static (Entity entity, Button press, RerollButton reroll) BuildReroll(Entity overlay, ProgressionData data)
    {
        var at = new Vec2(760f, ButtonsY);
        var e = new Entity("Reroll", overlay, active: false) { LocalPosition = new Vec3(at.X, at.Y) };
        Image back = e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button";
            i.Size = new Vec2(300f, 88f);
        });
        Button press = e.AddComponent<Button>(b => b.Size = new Vec2(300f, 88f));
        Text(e, "Label", "REROLL", new Vec2(at.X - 50f, at.Y + 3f), new Vec2(170f, 70f), 36f, TextColor);
        // The price sits beside the button, not on it, so that a red price stays red when the button greys out.
        Image(e, "Coin", "icon.gold", new Vec2(at.X + 58f, at.Y), new Vec2(40f, 40f), Color.White);
        Label price = Text(overlay, "Reroll Price", "0", new Vec2(at.X + 112f, at.Y + 3f), new Vec2(80f, 60f), 36f, TextColor, TextAlign.Left);
        price.Entity.SetActive(false);
        var costs = new List<int>(data.RerollPrices);
        RerollButton reroll = e.AddComponent<RerollButton>(r =>
        {
            r._costs = costs;
            r._button = press;
            r._image = back;
            r._active = "ui.button";
            r._inactive = "ui.button.white";
            r._text = price;
        });
        // Shown and hidden with the button itself.
        e.AddComponent<RunProgressionFollower>(f => f._follower = price.Entity);
        return (e, press, reroll);
    }

    private static (Entity entity, Button press) BuildSkip(Entity overlay)
    {
        var at = new Vec2(1160f, ButtonsY);
        var e = new Entity("Skip", overlay, active: false) { LocalPosition = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.button.white";
            i.Size = new Vec2(300f, 88f);
        });
        Button press = e.AddComponent<Button>(b => b.Size = new Vec2(300f, 88f));
        Text(e, "Label", "SKIP", new Vec2(at.X, at.Y + 3f), new Vec2(260f, 70f), 36f, DarkText).ShadowColor = Color.Clear;
        return (e, press);
    }

    private static UpgradeCard BuildCard(Entity row, int index, CardActions actions)
    {
        float x = 960f + (index - 1) * CardStep;
        var card = new Entity("Card " + index, row) { LocalPosition = new Vec3(x, CardY) };
        Image frame = Image(card, "Frame", "", new Vec2(x, CardY), new Vec2(CardWidth, CardHeight), Color.White);
        frame.CornerRadius = 26f;
        // The face is the press control; the price is its sibling so that a red price stays red on a greyed face.
        var face = new Entity("Face", card);
        face.AddComponent<Image>(i =>
        {
            i.SpriteKey = "";
            i.Size = new Vec2(CardWidth - 24f, CardHeight - 24f);
            i.Color = FaceColor;
            i.CornerRadius = 18f;
        });
        Button button = face.AddComponent<Button>(b => b.Size = new Vec2(CardWidth, CardHeight));
        Image ribbon = Image(face, "Ribbon", "", new Vec2(x, CardY + 196f), new Vec2(CardWidth - 24f, 46f), Color.White);
        ribbon.CornerRadius = 12f;
        Label ribbonText = Text(face, "Rarity", "", new Vec2(x, CardY + 197f), new Vec2(CardWidth - 40f, 40f), 24f, DarkText);
        ribbonText.ShadowColor = Color.Clear;
        Image(face, "Icon Back", "circle", new Vec2(x, CardY + 88f), new Vec2(170f, 170f), new Color(1f, 1f, 1f, 0.10f));
        Image icon = Image(face, "Icon", "", new Vec2(x, CardY + 88f), new Vec2(140f, 140f), Color.White);
        Label title = Text(face, "Title", "", new Vec2(x, CardY - 28f), new Vec2(CardWidth - 30f, 54f), 38f, TextColor);
        Label description = Text(face, "Description", "", new Vec2(x, CardY - 112f), new Vec2(CardWidth - 44f, 110f), 23f, new Color(0.86f, 0.87f, 0.93f, 1f));
        description.Bold = false;
        description.Wrap = true;

        Image(card, "Price Back", "", new Vec2(x, CardY - 198f), new Vec2(170f, 52f), new Color(0f, 0f, 0f, 0.35f)).CornerRadius = 26f;
        Image(card, "Price Coin", "icon.gold", new Vec2(x - 44f, CardY - 198f), new Vec2(40f, 40f), Color.White);
        Label cost = Text(card, "Cost", "0", new Vec2(x + 18f, CardY - 196f), new Vec2(90f, 50f), 34f, TextColor, TextAlign.Left);

        UpgradeCard view = card.AddComponent<UpgradeCard>(c =>
        {
            c._icon = icon;
            c._name = title;
            c._description = description;
            c._cost = cost;
            c._cardAction = actions;
            c._cardButton = button;
            // Rarity shows in the frame's tint until the art has a frame per rarity.
            c._rarityColors = ["", "", "", ""];
            c._rarityImage = frame;
        });
        card.AddComponent<CardRarityLook>(l =>
        {
            l._card = view;
            l._frame = frame;
            l._ribbon = ribbon;
            l._ribbonText = ribbonText;
        });
        return view;
    }

    private static Entity EndPanel(Entity root, string name, string title, string text, Color accent, SceneArgs args)
    {
        var panel = new Entity(name, root, active: false);
        Image(panel, "Dim", "", new Vec2(960f, 540f), new Vec2(1920f, 1080f), Dim, raycast: true);
        Image(panel, "Panel", "ui.panel", new Vec2(960f, 540f), new Vec2(940f, 620f), Color.White);
        Image(panel, "Band", "", new Vec2(960f, 770f), new Vec2(880f, 110f), accent).CornerRadius = 20f;
        Label heading = Text(panel, "Title", title, new Vec2(960f, 772f), new Vec2(860f, 100f), 76f, DarkText);
        heading.ShadowColor = Color.Clear;
        Label body = Text(panel, "Text", text, new Vec2(960f, 672f), new Vec2(820f, 60f), 30f, SoftText);
        body.Wrap = true;
        body.Bold = false;

        // Five numbers in a row, each a value over its caption.
        Label waves = Stat(panel, 0, "waves");
        Label kills = Stat(panel, 1, "kills");
        Label gold = Stat(panel, 2, "gold earned");
        Label diamonds = Stat(panel, 3, "diamonds");
        Label time = Stat(panel, 4, "time");
        panel.AddComponent<RunProgressionSummary>(s =>
        {
            s._waves = waves;
            s._kills = kills;
            s._gold = gold;
            s._diamonds = diamonds;
            s._time = time;
        });

        EndButton(panel, "Retry", "RETRY", 780f, "ui.button", TextColor, RunScene.Name, args);
        EndButton(panel, "Menu", "MENU", 1140f, "ui.button.white", DarkText, MenuScene.Name, null);
        return panel;
    }

    private static Label Stat(Entity panel, int column, string caption)
    {
        float x = 960f + (column - 2) * 172f;
        Image(panel, "Stat Back " + column, "", new Vec2(x, 548f), new Vec2(160f, 124f), new Color(1f, 1f, 1f, 0.10f)).CornerRadius = 16f;
        Label value = Text(panel, "Stat " + caption, "0", new Vec2(x, 566f), new Vec2(156f, 64f), 46f, TextColor);
        Label name = Text(panel, "Caption " + caption, caption, new Vec2(x, 510f), new Vec2(156f, 32f), 22f, SoftText);
        name.Bold = false;
        return value;
    }

    private static void EndButton(Entity panel, string name, string text, float x, string sprite, Color textColor, string scene, SceneArgs? args)
    {
        var button = new Entity(name, panel) { LocalPosition = new Vec3(x, 350f) };
        button.AddComponent<Image>(i =>
        {
            i.SpriteKey = sprite;
            i.Size = new Vec2(300f, 96f);
        });
        Button press = button.AddComponent<Button>(b => b.Size = new Vec2(300f, 96f));
        Label label = Text(button, "Label", text, new Vec2(x, 354f), new Vec2(280f, 80f), 40f, textColor);
        if (textColor == DarkText) label.ShadowColor = Color.Clear;
        button.AddComponent<RunProgressionRestart>(r =>
        {
            r._button = press;
            r._scene = scene;
            r._args = args;
        });
    }

    private static Image Image(Entity parent, string name, string key, Vec2 at, Vec2 size, Color color, bool raycast = false) =>
        AddImage(new Entity(name, parent) { Position = new Vec3(at.X, at.Y) }, key, size, color, raycast);

    private static Label Text(Entity parent, string name, string text, Vec2 at, Vec2 size, float fontSize, Color color, TextAlign align = TextAlign.Center) =>
        AddLabel(new Entity(name, parent) { Position = new Vec3(at.X, at.Y) }, text, size, fontSize, color, align);
}
