using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Data;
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
    internal static readonly Color TextColor = new(0.97f, 0.96f, 0.92f, 1f);
    internal static readonly Color DarkText = new(0.13f, 0.12f, 0.18f, 1f);
    internal static readonly Color SoftText = new(0.82f, 0.83f, 0.90f, 1f);
    internal static readonly Color Dim = new(0.05f, 0.05f, 0.10f, 0.62f);

    public static RunProgressionParts Build(RunSceneContext ctx, RunWeaponsParts weapons)
    {
        var attributes = new List<AttributeUnlockValues>(weapons.Locks.Count);
        for (int i = 0; i < weapons.Locks.Count; i++)
        {
            AttributeLockParts l = weapons.Locks[i];
            attributes.Add(new AttributeUnlockValues(l.Type, l.UnlockedParts, l.LockedParts));
        }
        ProgressionData data = ctx.Content?.Progression ?? LoadProgression(ctx.Chapter, ctx.Waves.WaveCount, ctx.ContentDirectory);
        return Build(ctx, ctx.Waves, weapons.Bar, attributes, data, ctx.IsTutorial);
    }

    /// <param name="attributes">The locked looks of the attribute controls that unlock cards reveal.</param>
    public static RunProgressionParts Build(RunSceneContext ctx, WaveController waves, EqController? slotBar, IEnumerable<AttributeUnlockValues>? attributes) =>
        Build(ctx, waves, slotBar, attributes, LoadProgression(ctx.Chapter, waves.WaveCount, ctx.ContentDirectory));

    /// <summary>The same, from progression data already in memory (made in code, or loaded elsewhere).</summary>
    /// <param name="tutorial">The tutorial's cards: free, always pressable, no reroll or skip.</param>
    public static RunProgressionParts Build(RunSceneContext ctx, WaveController waves, EqController? slotBar,
        IEnumerable<AttributeUnlockValues>? attributes, ProgressionData data, bool tutorial = false)
    {
        RunProgressionLayout layout = RunProgressionLayout.Default;
        Entity root = new("Run Progression", ctx.CanvasRoot);

        // The damage numbers first, under everything; then the counters, so that everything else draws over them.
        RunProgressionStats.BuildNumbers(root);
        Entity hud = new("Hud", root);
        var (goldLabel, diamondLabel, goldIcon) = RunProgressionHud.BuildCounters(hud, layout.Hud);
        Entity unsaved = SaveNoticeBuilder.UnsavedMark(hud, layout.Hud.UnsavedAt);
        Image fill = RunProgressionHud.BuildProgressBar(hud, waves, layout);
        RunProgressionStats.BuildButtons(hud, ctx, layout);

        // The coins fly over the interface by the hundred in a big fight; none of them takes the pointer.
        var particlesEntity = new Entity("Gold Effects", root) { RaycastsPassThrough = true };
        CurrencyParticles particles = particlesEntity.AddComponent<CurrencyParticles>(p =>
        {
            p._goldFx = RunProgressionHud.GoldEffectTemplate(ctx);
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
            h._isTutorial = tutorial;
        });

        // The overlay dims the field and holds reroll and skip; the row of cards sits above it.
        Entity overlay = new("Selection", root, active: false);
        ImageAt(overlay, "Dim", "", layout.Centre, layout.CanvasSize, Dim, raycast: true);
        Label heading = LabelAt(overlay, "Heading", "LEVEL UP!", new Vec2(layout.Centre.X, layout.Cards.HeadingY), new Vec2(900f, 80f), 64f, TextColor);
        heading.Entity.ScaleTo(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        var (rerollEntity, rerollPress, rerollComponent) = RunProgressionCards.BuildReroll(overlay, data, layout.Buttons);
        var (skipEntity, skipPress) = RunProgressionCards.BuildSkip(overlay, layout.Buttons);
        Label keysHint = LabelAt(overlay, "Keys Hint", "1–3 or ←→ and Enter to pick   •   R to reroll   •   S to skip",
            new Vec2(layout.Centre.X, layout.Buttons.HintY), new Vec2(1100f, 40f), 26f, SoftText);
        keysHint.Bold = false;

        Entity row = new("Card Row", root, active: false);
        LabelAt(row, "Prompt", "Choose a card", new Vec2(layout.Centre.X, layout.Cards.PromptY), new Vec2(900f, 60f), 40f, TextColor);
        // In the row, so that it goes with the cards.
        Entity? finger = tutorial ? RunProgressionCards.BuildFinger(row, layout) : null;

        // Inactive until the panel and its actions know each other: they are set up together once wired.
        Entity panelEntity = new("Upgrade Panel", root, active: false);
        CardActions actions = panelEntity.AddComponent<CardActions>(a => a._equalizer = slotBar);
        var cards = new List<UpgradeCard>();
        for (int i = 0; i < 3; i++) cards.Add(RunProgressionCards.BuildCard(row, i, actions, tutorial, ctx, layout));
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
            p._isTutorial = tutorial;
            p._tutorialFinger = finger;
        });
        actions._upgradePanel = panel;
        // The offer by keys: 1-3 or the arrows and Enter pick a card, R rerolls, S skips.
        var offerButtons = new Button[cards.Count + 2];
        for (int i = 0; i < cards.Count; i++) offerButtons[i] = cards[i]._cardButton;
        offerButtons[cards.Count] = rerollPress;
        offerButtons[cards.Count + 1] = skipPress;
        int[] offerRows = [0, 0, 0, 1, 1];
        row.AddComponent<UI.KeyFocusGroup>(g =>
        {
            g._buttons = offerButtons;
            g._rows = offerRows;
            g._ring = FocusOutline(row, "Card Focus Ring", cornerRadius: 30f);
            g._numberKeys = cards.Count;
            g._shortcutKeys = [Key.R, Key.S];
            g._shortcutButtons = [cards.Count, cards.Count + 1];
        });
        var unlockValues = attributes != null ? new List<AttributeUnlockValues>(attributes) : new List<AttributeUnlockValues>();
        AttributeUnlocker unlocker = panelEntity.AddComponent<AttributeUnlocker>(u => u._attributes = unlockValues);
        panelEntity.SetActive(true);

        // Rewards before the panel: the panel looks them up on its own entity when it is set up.
        var progressEntity = new Entity("Progress", root, active: false);
        DiamodRewards rewards = progressEntity.AddComponent<DiamodRewards>(d => d._diamondRewards = new List<int>(data.DiamondRewards));
        ProgressPanel progress = progressEntity.AddComponent<ProgressPanel>(p =>
        {
            p._upgradePanel = panel;
            p._progressBar = fill;
            p._waveController = waves;
            p._isTutorial = tutorial;
        });
        progressEntity.SetActive(true);

        // Winning opens the next chapter: the panel says so.
        string won = tutorial ? "The tutorial is done. The chapters and the shop wait on the menu."
            : ctx.ChapterNumber < ChapterProgress.ChapterCount
                ? $"Chapter {ctx.ChapterNumber} is safe, and chapter {ctx.ChapterNumber + 1} is open."
                : $"Chapter {ctx.ChapterNumber} is safe. Every chapter is won.";
        Entity win = RunProgressionEndPanels.Build(root, "Win Panel", "VICTORY!", won, new Color(1f, 0.82f, 0.3f, 1f), ctx, layout);
        Entity lose = RunProgressionEndPanels.Build(root, "Lose Panel", "DEFEAT", "The hero has fallen. The waves keep coming.", new Color(1f, 0.42f, 0.38f, 1f), ctx, layout);
        // Before the panels open, so that they read this run's numbers.
        root.AddComponent<RunStatsRecorder>(r => r._waveController = waves);
        root.AddComponent<WeaponStatsRecorder>();
        EndGamePanels endGame = root.AddComponent<EndGamePanels>(e =>
        {
            e._winPanel = win;
            e._losePanel = lose;
        });
        SaveNoticeBuilder.Add(root, layout.SaveNoticeAt, seconds: 8f, unsaved);
        if (ctx.Weapons?.Keys is AttributeKeys keys) keys._endPanels = endGame;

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
            RerollButton = rerollComponent,
            Skip = skipPress,
            EndGame = endGame,
            WinPanel = win,
            LosePanel = lose,
            GoldIcon = goldIcon,
            CardRow = row,
            Selection = overlay,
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
}
