using StoneAndFrost.Data.Market;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>
/// A shop row of one weapon attribute: markers up to the ceiling a run may use, and a button that buys one more step.
/// One subclass per weapon picks the weapon's record.
/// </summary>
public abstract class AttributeSlots<TEnum, TRecord> : ShopRow
    where TEnum : struct, Enum
    where TRecord : class, IWeaponMarketData
{
    internal TEnum _attribute;
    /// <summary>The step markers, authored last first: set-up reverses them so that index 0 is the first step.</summary>
    internal List<Entity> _slots = new();
    internal TRecord? _marketData;
    internal int _maxValue;
    internal SlotUnlocker? _unlocker;

    public TEnum Attribute => _attribute;

    /// <summary>The ceiling shown at the last arrangement.</summary>
    public int MaxValue => _maxValue;

    /// <summary>The markers, first step first.</summary>
    public IReadOnlyList<Entity> Slots => _slots;

    protected override void Awake()
    {
        _slots.Reverse();
        _unlocker = Wiring.RequireBeside<SlotUnlocker>(this);
        base.Awake();
    }

    public void ArrangeSlots()
    {
        _marketData = RecordOf(Attributes);
        int a = AttributeIndex;
        _maxValue = a >= 0 ? _marketData.GetMaxSteps(a) : 0;
        _unlocker!.ActivateSlots(_slots, _maxValue);
        ShowPrice(NextPrice());
    }

    protected override void Refresh() => ArrangeSlots();

    protected override int NextPrice()
    {
        int a = AttributeIndex;
        return a >= 0 ? ShopRules.PriceOf(RecordOf(Attributes), a) : -1;
    }

    protected override void ApplyPurchase()
    {
        TRecord record = RecordOf(Attributes);
        int a = AttributeIndex;
        ShopRules.Buy(record, a);
        MarketPurchases.RecordAttribute(record.Weapon, a);
    }

    /// <summary>This weapon's record in the page's shop data.</summary>
    protected abstract TRecord RecordOf(AttributesData data);

    // A value outside the enumeration reads nothing and buys nothing.
    private int AttributeIndex => Enum.IsDefined(_attribute) ? Convert.ToInt32(_attribute, System.Globalization.CultureInfo.InvariantCulture) : -1;
}
