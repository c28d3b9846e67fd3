/*
 * Sets up card offers, gold, waves and end panels in a headless world and drives them as a player
 * would. The constructor makes the host first, then the services and stage, and only then the
 * waves and slot bar that the progression builder takes as input. Tests act through clicks and
 * simulated kills, each followed by steps of the host so that the result can show. They read the
 * outcome from the built parts, from the two counters fed by events, and from the gold held in
 * CurrenciesData.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;
using CurrencyDisplay = StoneAndFrost.UI.Currencies.Currencies;

namespace StoneAndFrost.Content.Tests.Progression;

/// <summary>
/// The run's progression as the run scene builds it (services, stage, then the progression builder), from data made
/// here: waves of given kill counts standing in for the enemies, a slot bar of five slots without attribute panels
/// standing in for the weapons, and every card kind described, priced by <c>price</c>.
/// </summary>
internal sealed class ProgressionRig
{
    /// <summary>
    /// KillAndArrive waits this long plus 0.05 s, so 0.65 s in all, before a test looks at what a
    /// kill brought.
    /// </summary>
    public const float FlightSeconds = 0.6f;

    public readonly HeadlessHost Host;
    public readonly WaveController Waves;
    public readonly EqController SlotBar;
    public readonly RunProgressionParts Parts;
    /// <summary>
    /// Raised by the handler the constructor puts on LevelUpEffect.PlayLevelUp, so it counts
    /// announcements and not opened offers.
    /// </summary>
    public int LevelUps;
    public int Wins;

    /// <summary>
    /// Each entry of waveCounts is one wave and its value the kills that wave asks for: [1, 1, 1]
    /// makes three waves of one kill. Arguments left null fall back to one unlocked weapon pool,
    /// rewards of 5 to 8, reroll prices of 10, 20 and 40, and cards at 30. With withRewards false
    /// the reward list is empty even if rewards is given.
    /// </summary>
    public ProgressionRig(int[] waveCounts, List<CardPool>? pools = null, int[]? rewards = null, int[]? rerollCosts = null,
        Func<UpgradeCards, int>? price = null, bool tutorial = false, bool withRewards = true, string? dataDirectory = null)
    {
        // The fixed seed keeps the random draws the same from one test run to the next.
        Host = new HeadlessHost(seed: 7, dataDirectory: dataDirectory);
        var market = new MarketData { PlayerMarketData = [new PlayerMarketData { MaxEnergy = 10 }] };
        var ctx = new RunSceneContext(new SceneArgs().Set("chapter", "1"),
            GameAssets.From(Weapons(), new EnemyData(), Descriptions(price), market));
        RunServices.Build(ctx);
        RunStage.Build(ctx);

        var waves = new List<Wave>();
        // The wave objects are empty and inactive, so no enemy comes from them; a wave moves on
        // only through the deaths that Kill reports.
        for (int i = 0; i < waveCounts.Length; i++) waves.Add(new Wave { WaveObject = new Entity("Wave" + i, active: false), WaveCount = waveCounts[i] });
        Waves = new Entity("Waves").AddComponent<WaveController>(w => w._levelWaves = waves);
        SlotBar = BuildSlotBar(ctx.CanvasRoot, ctx.Assets.WeaponData);

        var data = new ProgressionData
        {
            CardPools = PoolData(pools ?? [new CardPool { Name = "weapons", IsUnlocked = true, IsWeaponPool = true, Cards = [UpgradeCards.RockCard, UpgradeCards.BoneCard] }]),
            DiamondRewards = withRewards ? rewards ?? [5, 6, 7, 8] : [],
            RerollPrices = rerollCosts ?? [10, 20, 40],
        };
        Parts = RunProgression.Build(ctx, Waves, SlotBar, attributes: null, data, tutorial);

        // The hero's level-up effect is not in this scene: the rig hears its hub instead.
        LevelUpEffect.PlayLevelUp += () => LevelUps++;
        StoneAndFrost.Data.Events.CanvasEvents.OpenWinPanel += () => Wins++;
    }

    /// <summary>
    /// This and the properties below forward to Parts, so they follow whatever the builder made and
    /// hold no state of their own.
    /// </summary>
    public CurrencyDisplay Currencies => Parts.Currencies;
    public CurrencyParticles Particles => Parts.Particles;
    public ProgressPanel Progress => Parts.Progress;
    public DiamodRewards Rewards => Parts.Rewards;
    public UpgradeDataHandler Handler => Parts.Handler;
    public UpgradePanel Panel => Parts.Panel;
    public CardActions Actions => Parts.Actions;
    public RerollButton Reroll => Parts.RerollButton;
    public Button RerollPress => Parts.Reroll;
    public Button SkipPress => Parts.Skip;
    public EndGamePanels EndGame => Parts.EndGame;
    public Entity Win => Parts.WinPanel;
    public Entity Lose => Parts.LosePanel;
    public Entity Counter => Parts.GoldIcon;
    public Entity CardRow => Parts.CardRow;
    public Entity Overlay => Parts.Selection;
    public Label GoldLabel => Parts.GoldLabel;
    public Label DiamondLabel => Parts.DiamondLabel;
    public Image Bar => Parts.ProgressFill;
    public IReadOnlyList<UpgradeCard> Cards => Parts.Cards;

    /// <summary>
    /// Read from the stored balance and not from GoldLabel, so a test can compare the two.
    /// </summary>
    public int Gold => CurrenciesData.GetGold();

    /// <summary>Steps past the first opening and presses card <paramref name="index"/> of it.</summary>
    public void PickFirstOffer(int index = 0)
    {
        // Stops waiting after 60 steps whether or not the panel opened; the press is sent either
        // way, so a test that relies on the offer must check what the pick did.
        Host.StepUntil(() => Panel.IsOpen, 60);
        Click(Cards[index]);
    }

    /// <summary>Presses a card's face or a button where a player would, and steps that frame.</summary>
    public void Click(Component c)
    {
        // A card is located through Parts.ScreenOf; anything else has to be a Widget, or the cast
        // throws.
        Vec2 at = c is UpgradeCard card ? Parts.ScreenOf(card) : RunProgressionParts.ScreenOfWidget((Widget)c);
        Host.Input.Click(at);
        Host.Step();
    }

    /// <summary>Kills <paramref name="count"/> enemies at once in the middle of the view.</summary>
    public void Kill(int count)
    {
        // Raises the static death event directly, with no enemy behind it. The calls come one
        // after another without a step between them, so all the deaths fall in the same frame.
        for (int i = 0; i < count; i++) EnemyHealthBar.EnemyDied?.Invoke(new Vec3(2f, 0f, 0f));
    }

    /// <summary>Kills and waits for every effect to arrive.</summary>
    public void KillAndArrive(int count)
    {
        Kill(count);
        Host.StepSeconds(FlightSeconds + 0.05f);
    }

    /// <summary>
    /// Makes one entry for each index below WeaponName.ERROR, which therefore has none itself.
    /// Every weapon gets the same fire rate, so none differs from another in these tests.
    /// </summary>
    private static WeaponData Weapons()
    {
        var weapons = new Weapon[(int)WeaponName.ERROR];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = new Weapon { BaseFireRate = 1f };
        return new WeaponData { Weapons = weapons };
    }

    /// <summary>
    /// Walks the whole enum, so a card kind added later is described without a change here. The
    /// price falls back to 30 only when no callback is given; a callback that returns 0 gives a
    /// free card.
    /// </summary>
    private static UpgPanelData Descriptions(Func<UpgradeCards, int>? price)
    {
        var descriptions = new List<UpgradeCardBase>();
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
        return new UpgPanelData { UpgradeCards = descriptions };
    }

    /// <summary>
    /// Copies each card list, so changes the run makes to its pools don't reach the lists a test
    /// passed in.
    /// </summary>
    private static List<ProgressionPoolData> PoolData(List<CardPool> pools)
    {
        var data = new List<ProgressionPoolData>(pools.Count);
        for (int i = 0; i < pools.Count; i++)
        {
            data.Add(new ProgressionPoolData
            {
                Name = pools[i].Name,
                Dependency = pools[i].Dependency,
                IsUnlocked = pools[i].IsUnlocked,
                IsWeaponPool = pools[i].IsWeaponPool,
                Cards = new List<UpgradeCards>(pools[i].Cards),
            });
        }
        return data;
    }

    /// <summary>
    /// The bar is created before its slots because each slot needs a reference back to it, and it
    /// gets its list only once all five exist. The slots start inactive, and they share one EqPower
    /// and the weapon data.
    /// </summary>
    private static EqController BuildSlotBar(Entity canvas, WeaponData weapons)
    {
        var power = new Entity("Power", canvas).AddComponent<EqPower>();
        var barEntity = new Entity("Slot Bar", canvas);
        var bar = barEntity.AddComponent<EqController>();
        var tabs = new List<TabController>();
        for (int i = 0; i < 5; i++)
        {
            var slot = new Entity("Slot" + i, barEntity, active: false);
            tabs.Add(slot.AddComponent<TabController>(t =>
            {
                t._eqCtrl = bar;
                t._weaponData = weapons;
                t._power = power;
            }));
        }
        bar._tabs = tabs;
        return bar;
    }
}
