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

    // What the control shows and reads of _attribute, made once for it: the scene builder has it made at build
    // (Prepare), so a panel's first showing mid-fight makes no text and boxes no enumeration value.
    private bool _prepared;
    private TEnum _preparedFor;
    private bool _defined;
    private int _number;
    private string _name = "";

    public TEnum Attribute => _attribute;

    protected override void Awake() => _attributeName = GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>Makes the attribute's name and number now rather than at the control's first showing.</summary>
    public void Prepare()
    {
        _preparedFor = _attribute;
        _prepared = true;
        _defined = Enum.IsDefined(_attribute);
        _number = _defined ? Convert.ToInt32(_attribute) : 0;
        _name = NameOf(_attribute);
    }

    public int GetValue()
    {
        MarketDataManager? manager = MarketDataManager.Instance;
        if (manager != null) _data = RecordOf(manager.MarketData);
        PrepareIfChanged();
        if (_data != null && _defined) _value = _data.GetMaxSteps(_number);
        SetName();
        return _value;
    }

    internal void SetName()
    {
        PrepareIfChanged();
        if (_attributeName != null) _attributeName.Text = _name;
    }

    private void PrepareIfChanged()
    {
        if (!_prepared || !EqualityComparer<TEnum>.Default.Equals(_preparedFor, _attribute)) Prepare();
    }

    /// <summary>The label of an attribute of this weapon.</summary>
    public virtual string NameOf(TEnum attribute) => AttributeLabels.Of(attribute);

    protected abstract TRecord RecordOf(MarketData data);
}
