using StoneAndFrost.Data.Market;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>
/// The shop page's source of the shop record, and the hub that asks every row to redraw itself. The page sells the
/// hero's health and energy of one chapter: the one played last, until the player picks another here.
/// </summary>
public sealed class AttributesData : Component
{
    static AttributesData() => ProcessState.RegisterReset(() => ArrangeSlotsAction = null);

    internal MarketData? _marketData;

    /// <summary>Every shown row redraws its markers, price and affordability.</summary>
    public static Action? ArrangeSlotsAction;

    private Chapter _chapter;

    /// <summary>The record has been taken from the manager: rows can read it.</summary>
    public bool IsReady => _marketData != null;

    /// <summary>The chapter whose health and energy the page sells.</summary>
    public Chapter Chapter => _chapter;

    protected override void Awake() => _chapter = LevelManager.CurrentChapter;

    protected override void Start()
    {
        MarketDataManager manager = MarketDataManager.Instance
            ?? throw new InvalidOperationException($"'{Entity.Name}': the shop page needs a market data manager in its scene.");
        // The rows pay through the currency hubs; without their listener a purchase could not be paid.
        if (Currencies.Currencies.A_GetDiamond == null || Currencies.Currencies.A_SpendDiamond == null)
        {
            throw new InvalidOperationException($"'{Entity.Name}': the shop page needs a {nameof(Currencies.Currencies)} component to pay with.");
        }
        _marketData = manager.MarketData;
        ArrangeSlotsAction?.Invoke();
    }

    public void ArrangeSlots() => ArrangeSlotsAction?.Invoke();

    /// <summary>Sells another chapter's health and energy; every row redraws.</summary>
    public void ShowChapter(Chapter chapter)
    {
        _chapter = chapter;
        if (IsReady) ArrangeSlots();
    }

    public RockMarketData GetRockData() => Data.RockData;
    public BoneMarketData GetBoneData() => Data.BoneMarketData;
    public LogMarketData GetLogData() => Data.LogMarketData;
    public BeeHiveMarketData GetBeehiveData() => Data.BeeHiveMarketData;
    public InsectMarketData GetInsectData() => Data.InsectMarketData;
    public IceBallMarketData GetIceBallData() => Data.IceBallMarketData;
    public IceSpikeMarketData GetIceSpike() => Data.IceSpikeMarketData;
    public IceGolemMarketData GetIceGolem() => Data.IceGolemMarketData;
    public IceTombMarketData GetIceTomb() => Data.IceTombMarketData;
    public IceShieldMarketData GetIceShield() => Data.IceShieldMarketData;
    public CloudMarketData GetCloud() => Data.CloudMarketData;

    /// <summary>The hero record of the chapter the page sells for.</summary>
    public PlayerMarketData GetPlayerData() => Data.PlayerMarketData[(int)_chapter];

    private MarketData Data => _marketData
        ?? throw new InvalidOperationException($"'{Entity.Name}': the shop record was read before the page started.");
}
