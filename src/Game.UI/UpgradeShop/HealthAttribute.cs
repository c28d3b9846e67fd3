using StoneAndFrost.Data.Market;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>The hero's maximum health for the page's chapter: a bar of the steps bought and a button for the next.</summary>
public sealed class HealthAttribute : ShopRow
{
    public const float FillSeconds = 0.15f;

    internal Image? _fill;
    internal PlayerMarketData? _marketData;
    /// <summary>Optional: the maximum health the next run starts with.</summary>
    internal Label? _value;

    private Tween _fillTween;

    protected override void Awake()
    {
        Wiring.Require(this, _fill, nameof(_fill));
        base.Awake();
    }

    public void Arrange()
    {
        _marketData = Attributes.GetPlayerData();
        int steps = _marketData.HealthCosts.Count;
        float to = steps > 0 ? (float)_marketData.HealthLevelIndex / steps : 1f;
        _fillTween.Kill();
        _fillTween = _fill!.FillTo(to, FillSeconds).SetEase(Ease.Linear);
        _value?.SetNumber(_marketData.MaxHealth);
        ShowPrice(NextPrice());
    }

    protected override void Refresh() => Arrange();

    protected override int NextPrice() => ShopRules.HealthPrice(Attributes.GetPlayerData());

    protected override void ApplyPurchase()
    {
        ShopRules.BuyHealth(Attributes.GetPlayerData());
        MarketPurchases.RecordHealth(Attributes.Chapter);
    }
}
