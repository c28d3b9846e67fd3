/*
 * Wires up a whole run's progression by hand, so tests can kill enemies, collect gold, level up
 * and pick cards without a real scene. The constructor builds in order of need: market and waves,
 * slot bar and counters, the gold effect, the card draw, the buttons and cards, and last the
 * progress bar and end panels. A test then works through Kill, which raises the death event, and
 * Click, which presses a button at its screen position. Both lead to changes that take frames, so
 * helpers such as KillAndArrive step the host as well.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using CurrencyDisplay = StoneAndFrost.UI.Currencies.Currencies;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Progress;

/// <summary>
/// The run's progression on a 1920×1080 canvas (canvas units = screen pixels): waves of given kill counts, the gold
/// and diamond counters with their flying effects, the bar, the card row with reroll and skip, the end panels and
/// a slot bar of five slots without attribute panels. Every card kind is described, priced by <c>price</c>.
/// </summary>
internal sealed class ProgressionRig
{
    /// <summary>
    /// The gold effect's duration and the wait in KillAndArrive both use this value, so they stay
    /// in step when it changes.
    /// </summary>
    public const float FlightSeconds = 0.6f;

    public readonly HeadlessHost Host;
    public readonly WaveController Waves;
    public readonly CurrencyDisplay Currencies;
    public readonly CurrencyParticles Particles;
    public readonly ProgressPanel Progress;
    /// <summary>
    /// Null when the rig is built with withRewards set to false.
    /// </summary>
    public readonly DiamodRewards? Rewards;
    public readonly UpgradeDataHandler Handler;
    public readonly UpgradePanel Panel;
    public readonly CardActions Actions;
    public readonly RerollButton Reroll;
    public readonly Button RerollPress;
    public readonly Button SkipPress;
    public readonly EndGamePanels EndGame;
    public readonly EqController SlotBar;
    public readonly Entity Win;
    public readonly Entity Lose;
    public readonly Entity Counter;
    public readonly Entity CardRow;
    public readonly Entity Overlay;
    public readonly Label GoldLabel;
    public readonly Label DiamondLabel;
    public readonly Image Bar;
    public readonly List<UpgradeCard> Cards = new();
    /// <summary>
    /// Counts calls to the level-up hub, as Wins does for the win panel event; the constructor
    /// subscribes both at its end.
    /// </summary>
    public int LevelUps;
    public int Wins;

    public ProgressionRig(int[] waveCounts, List<CardPool>? pools = null, int[]? rewards = null, int[]? rerollCosts = null,
        Func<UpgradeCards, int>? price = null, bool tutorial = false, bool withRewards = true)
    {
        Host = new HeadlessHost(seed: 7);
        new Entity("Camera") { Position = new Vec3(0f, 0f, -10f) }.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var market = new MarketData { PlayerMarketData = [new PlayerMarketData { MaxEnergy = 10 }] };
        new Entity("Market").AddComponent<MarketDataManager>(m => m._marketData = market);

        var waves = new List<Wave>();
        // One wave is made for each kill count, so [3, 5] gives two waves of 3 and 5. Their
        // objects start switched off.
        for (int i = 0; i < waveCounts.Length; i++) waves.Add(new Wave { WaveObject = new Entity("Wave" + i, active: false), WaveCount = waveCounts[i] });
        Waves = new Entity("Waves").AddComponent<WaveController>(w => w._levelWaves = waves);

        var canvas = new Entity("Canvas");
        canvas.AddComponent<Canvas>();
        // The slot bar comes before the cards because CardActions below takes it as its
        // _equalizer.
        SlotBar = BuildSlotBar(canvas);

        // This one entity serves both as the counter's gold transform and as the target the flying
        // gold heads for.
        Counter = new Entity("Gold Icon", canvas) { Position = new Vec3(100f, 1000f, 0f) };
        GoldLabel = new Entity("Gold", canvas).AddComponent<Label>();
        DiamondLabel = new Entity("Diamonds", canvas).AddComponent<Label>();
        Currencies = canvas.AddComponent<CurrencyDisplay>(c =>
        {
            c._goldText = GoldLabel;
            c._diamondText = DiamondLabel;
            c._goldTransform = Counter;
            c._waveController = Waves;
        });

        // The effect is an inactive template, so it does not fly itself; it is handed to
        // CurrencyParticles as the source of the effects.
        var fx = new Entity("Gold Fx", active: false, template: true);
        fx.AddChild("End");
        var coin = new Entity("Coin", fx);
        var particle = fx.AddComponent<GoldParticle>();
        fx.AddComponent<GoldFlight>(f => { f._particle = particle; f._duration = FlightSeconds; f._visual = coin; });
        var particles = new Entity("Gold Effects", canvas);
        Particles = particles.AddComponent<CurrencyParticles>(p => { p._goldFx = fx; p._target = Counter; });

        var descriptions = new List<UpgradeCardBase>();
        // Walking the whole enum means a test may put any card kind in its pools and still find a
        // description for it.
        foreach (UpgradeCards kind in Enum.GetValues<UpgradeCards>())
        {
            descriptions.Add(new UpgradeCardBase
            {
                Type = kind,
                Name = kind.ToString(),
                Icon = "card_" + kind,
                CardRarity = WeaponCards.IsWeaponCard(kind) ? Rarity.Weapon : Rarity.Common,
                Cost = price?.Invoke(kind) ?? 30,
            });
        }
        // The default is a single unlocked weapon pool of two cards, one fewer than the row has
        // places. Tests that need a full row must pass their own pools.
        var handlerPools = pools ?? [new CardPool { Name = "weapons", IsUnlocked = true, IsWeaponPool = true, Cards = [UpgradeCards.RockCard, UpgradeCards.BoneCard] }];
        Handler = new Entity("Draw").AddComponent<UpgradeDataHandler>(h =>
        {
            h._panelData = new UpgPanelData { UpgradeCards = descriptions };
            h._cardPools = handlerPools;
            h._isTutorial = tutorial;
        });

        // The overlay and the two buttons inside it are each switched off, so a button can be seen
        // only after both it and the overlay have been activated.
        Overlay = new Entity("Overlay", canvas, active: false);
        var skip = new Entity("Skip", Overlay, active: false) { Position = new Vec3(1400f, 150f, 0f) };
        SkipPress = skip.AddComponent<Button>(b => b.Size = new Vec2(200f, 80f));
        var reroll = new Entity("Reroll", Overlay, active: false) { Position = new Vec3(520f, 150f, 0f) };
        RerollPress = reroll.AddComponent<Button>(b => b.Size = new Vec2(200f, 80f));
        var rerollText = new Entity("Price", reroll).AddComponent<Label>();
        Reroll = reroll.AddComponent<RerollButton>(r =>
        {
            // The costs are copied into a new list, so the caller's array is not touched by what
            // the button does with its own.
            r._costs = new List<int>(rerollCosts ?? [10, 20, 40]);
            r._button = RerollPress;
            r._text = rerollText;
            r._active = "on";
            r._inactive = "off";
        });

        CardRow = new Entity("Cards", canvas, active: false);
        var panelEntity = new Entity("Upgrade Panel", canvas);
        // Actions and panel refer to each other. The actions are created first because the cards
        // need them, and they receive the panel further down, once it exists.
        Actions = panelEntity.AddComponent<CardActions>(a => a._equalizer = SlotBar);
        for (int i = 0; i < 3; i++)
        {
            // The cards stand at x = 560, 960 and 1360, centred on the 1920 wide canvas. At 300
            // wide they leave gaps of 100, and they sit well above the buttons at y = 150, so a
            // click at one centre cannot land on another.
            var card = new Entity("Card" + i, CardRow) { Position = new Vec3(560f + 400f * i, 540f, 0f) };
            var button = card.AddComponent<Button>(b => b.Size = new Vec2(300f, 420f));
            var cost = new Entity("Cost", card).AddComponent<Label>();
            Cards.Add(card.AddComponent<UpgradeCard>(c =>
            {
                c._cardButton = button;
                c._cost = cost;
                c._cardAction = Actions;
                c._rarityColors = ["frame.weapon", "frame.common", "frame.rare", "frame.epic"];
                c._isTutorial = tutorial;
            }));
        }
        Panel = panelEntity.AddComponent<UpgradePanel>(p =>
        {
            p._cardObject = CardRow;
            // The panel gets its own copy of the list, so if it reorders or clears it, Cards still
            // holds the three in order from left to right.
            p._cards = new List<UpgradeCard>(Cards);
            p._skipBtn = skip;
            p._rerollBtn = reroll;
            p._waveController = Waves;
            p._handler = Handler;
            p._selectionObject = Overlay;
            p._rerollButton = Reroll;
            p._isTutorial = tutorial;
        });
        Actions._upgradePanel = Panel;

        Bar = new Entity("Bar", canvas).AddComponent<Image>(b => b.FillAmount = 0f);
        // This entity stays switched off until the rewards and the panel are both attached and
        // filled in; activated earlier, the panel could start without its rewards beside it.
        var progress = new Entity("Progress", canvas, active: false);
        if (withRewards) Rewards = progress.AddComponent<DiamodRewards>(d => d._diamondRewards = new List<int>(rewards ?? [5, 6, 7, 8]));
        Progress = progress.AddComponent<ProgressPanel>(p =>
        {
            p._upgradePanel = Panel;
            p._progressBar = Bar;
            p._waveController = Waves;
        });
        progress.SetActive(true);

        Win = new Entity("Win", canvas, active: false);
        Lose = new Entity("Lose", canvas, active: false);
        EndGame = new Entity("End Game", canvas).AddComponent<EndGamePanels>(e => { e._winPanel = Win; e._losePanel = Lose; });

        LevelUpEffect.PlayLevelUp += () => LevelUps++;
        StoneAndFrost.Data.Events.CanvasEvents.OpenWinPanel += () => Wins++;
    }

    public int Gold => CurrenciesData.GetGold();

    /// <summary>
    /// Works because canvas units equal screen pixels here: dropping z turns a position straight
    /// into a click point.
    /// </summary>
    public static Vec2 ScreenOf(Component c) => new(c.Entity.Position.X, c.Entity.Position.Y);

    /// <summary>Steps past the first opening and presses card <paramref name="index"/> of it.</summary>
    public void PickFirstOffer(int index = 0)
    {
        // The wait ends as soon as the panel opens, after 60 frames at the latest.
        Host.StepUntil(() => Panel.IsOpen, 60);
        Click(Cards[index]);
    }

    public void Click(Component c)
    {
        Host.Input.Click(ScreenOf(c));
        // The click is handled during a frame, so its effect can be read once this step is over.
        Host.Step();
    }

    /// <summary>Kills <paramref name="count"/> enemies at once in the middle of the view.</summary>
    public void Kill(int count)
    {
        // No enemy is created; the event alone stands for a death. The calls happen between two
        // frames, and a count of 0 raises nothing.
        for (int i = 0; i < count; i++) EnemyHealthBar.EnemyDied?.Invoke(new Vec3(2f, 0f, 0f));
    }

    /// <summary>Kills and waits for every effect to arrive.</summary>
    public void KillAndArrive(int count)
    {
        Kill(count);
        // The extra 0.05 s is three frames at 60 a second, room for a flight that starts a frame
        // late.
        Host.StepSeconds(FlightSeconds + 0.05f);
    }

    /// <summary>
    /// Makes five empty, inactive slots that share one bar, one power object and one set of weapon
    /// data, so a change to the data shows in all five.
    /// </summary>
    private static EqController BuildSlotBar(Entity canvas)
    {
        var power = new Entity("Power", canvas).AddComponent<EqPower>();
        var barEntity = new Entity("Slot Bar", canvas);
        var bar = barEntity.AddComponent<EqController>();
        // The numeric value of ERROR is used as the array's length, so a weapon name whose value
        // is from 0 up to just below ERROR has an entry.
        var weapons = new Weapon[(int)WeaponName.ERROR];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = new Weapon { BaseFireRate = 1f };
        var data = new WeaponData { Weapons = weapons };
        var tabs = new List<TabController>();
        for (int i = 0; i < 5; i++)
        {
            var slot = new Entity("Slot" + i, barEntity, active: false);
            tabs.Add(slot.AddComponent<TabController>(t =>
            {
                t._eqCtrl = bar;
                t._weaponData = data;
                t._power = power;
            }));
        }
        // The tabs are handed over last because each needs the bar first, which makes the two
        // sides refer to each other.
        bar._tabs = tabs;
        return bar;
    }
}
