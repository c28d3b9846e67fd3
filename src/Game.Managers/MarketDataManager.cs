using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>
/// Holds the shop asset for the whole process: the first manager set up stays (and survives scene loads); any later
/// one removes its own entity, so purchases made in memory outlive every scene. The first one also replays the
/// purchases saved by earlier starts onto its authored record.
/// </summary>
public sealed class MarketDataManager : Component
{
    private static MarketDataManager? _instance;

    static MarketDataManager() => ProcessState.RegisterReset(() => _instance = null);

    internal MarketData? _marketData;

    public static MarketDataManager? Instance => _instance != null && !_instance.Entity.IsDestroyed ? _instance : null;

    public MarketData MarketData => _marketData!;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Entity.Root.Destroy();
            return;
        }
        MarketData data = Wiring.Require(this, _marketData, nameof(_marketData));
        _instance = this;
        Entity.DontDestroyOnLoad();
        MarketPurchases.Apply(data);
    }
}
