namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>A tab of the shop: its face takes the active or inactive colour, and its highlight and page show with it.</summary>
public sealed class ShopTabChanger : Component
{
    internal Color32 _activeColor;
    internal Color32 _inactiveColor;
    internal Entity? _tab;
    internal Image? _button;
    internal Entity? _online;

    public bool IsActive => _tab != null && _tab.ActiveSelf;

    protected override void Awake()
    {
        Wiring.Require(this, _tab, nameof(_tab));
        Wiring.Require(this, _button, nameof(_button));
        Wiring.Require(this, _online, nameof(_online));
    }

    public void Activate()
    {
        _button!.Color = _activeColor.ToColor();
        _online!.SetActive(true);
        _tab!.SetActive(true);
    }

    public void Deactivate()
    {
        _button!.Color = _inactiveColor.ToColor();
        _online!.SetActive(false);
        _tab!.SetActive(false);
    }
}
