namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>A weapon's button in the shop: while it is off a veil dims it; switched on, it opens the weapon's page.</summary>
public sealed class WeaponButtons : Component
{
    internal Image? _offlineImage;
    internal Entity? _tabToOpen;

    public bool IsActive => _tabToOpen != null && _tabToOpen.ActiveSelf;

    protected override void Awake()
    {
        Wiring.Require(this, _offlineImage, nameof(_offlineImage));
        Wiring.Require(this, _tabToOpen, nameof(_tabToOpen));
    }

    public void Activate()
    {
        _offlineImage!.Enabled = false;
        _tabToOpen!.SetActive(true);
    }

    public void Deactivate()
    {
        _offlineImage!.Enabled = true;
        _tabToOpen!.SetActive(false);
    }
}
