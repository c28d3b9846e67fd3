using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.UI.Ceilings;

/// <summary>
/// The ceiling of one attribute control, bought in the upgrade shop, read from the weapon's shop record; also
/// writes the attribute's name into the control's label. One subclass per weapon.
/// </summary>
public abstract class AttributeDataController<TEnum, TRecord> : Component, ISlotValue
    where TEnum : struct, Enum
    where TRecord : class, IWeaponMarketData
{
    internal TEnum _attribute;
    internal Label? _attributeName;
    internal TRecord? _data;
    internal int _value;

    public TEnum Attribute => _attribute;

    protected override void Awake() => _attributeName = GetComponentInChildren<Label>(includeInactive: true);

    public int GetValue()
    {
        MarketDataManager? manager = MarketDataManager.Instance;
        if (manager != null) _data = RecordOf(manager.MarketData);
        if (_data != null && Enum.IsDefined(_attribute)) _value = _data.GetMaxSteps(Convert.ToInt32(_attribute));
        SetName();
        return _value;
    }

    internal void SetName()
    {
        if (_attributeName != null) _attributeName.Text = NameOf(_attribute);
    }

    /// <summary>The label of an attribute of this weapon.</summary>
    public virtual string NameOf(TEnum attribute) => AttributeLabels.Of(attribute);

    protected abstract TRecord RecordOf(MarketData data);
}
