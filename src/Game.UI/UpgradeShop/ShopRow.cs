using System.Globalization;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>
/// What every shop row shares: it redraws on the page's hub and whenever it is shown, and its price button buys one
/// step, paying the diamonds and saving the step in one write, so a crash keeps both or neither.
/// </summary>
public abstract class ShopRow : Component
{
    internal AttributesData? _attributesData;
    /// <summary>Found on the row's own entity at set-up.</summary>
    internal UpgradeButton? _upgradeButton;

    private Action? _arrange;
    private Action? _onUpgrade;

    protected AttributesData Attributes => _attributesData!;

    protected override void Awake()
    {
        Wiring.Require(this, _attributesData, nameof(_attributesData));
        _upgradeButton = Wiring.RequireBeside<UpgradeButton>(this);
        _arrange = Refresh;
        _onUpgrade = OnUpgrade;
    }

    protected override void OnEnable()
    {
        AttributesData.ArrangeSlotsAction += _arrange;
        _upgradeButton!.Button.Clicked += _onUpgrade;
        // A row hidden during a purchase still shows the balance of before; it catches up when shown.
        if (_attributesData!.IsReady) Refresh();
    }

    protected override void OnDisable()
    {
        AttributesData.ArrangeSlotsAction -= _arrange;
        _upgradeButton!.Button.Clicked -= _onUpgrade;
    }

    /// <summary>Redraws the row from the record.</summary>
    protected abstract void Refresh();

    /// <summary>The price of the next step, or -1 when the row has nothing more to sell.</summary>
    protected abstract int NextPrice();

    /// <summary>Applies the bought step to the record and counts it in the saves; runs inside the payment's write.</summary>
    protected abstract void ApplyPurchase();

    /// <summary>Buys one step if it is for sale and the diamonds cover it, then every row redraws.</summary>
    public void OnUpgrade()
    {
        if (!_attributesData!.IsReady) return;
        int price = NextPrice();
        // The button may show an affordability that is out of date; the balance is what counts.
        if (price < 0 || Diamonds() < price)
        {
            Refresh();
            return;
        }
        using (Prefs.Batch())
        {
            Currencies.Currencies.A_SpendDiamond!(price);
            ApplyPurchase();
        }
        GameSound.Play(SoundCue.CardPick);
        AttributesData.ArrangeSlotsAction?.Invoke();
    }

    /// <summary>Closes the button when sold out, else shows the price, pressable when affordable.</summary>
    protected void ShowPrice(int price)
    {
        if (price < 0)
        {
            _upgradeButton!.CloseButton();
            return;
        }
        _upgradeButton!.SetButton(Diamonds() >= price, price.ToString(CultureInfo.InvariantCulture));
    }

    private static int Diamonds() => Currencies.Currencies.A_GetDiamond!();
}
