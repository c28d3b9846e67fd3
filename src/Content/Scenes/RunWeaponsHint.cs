using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The empty panel's invitation; gone once the first weapon is in a slot.</summary>
public sealed class RunWeaponsHint : Component
{
    private Action<WeaponName>? _onUnlocked;

    protected override void Awake() => _onUnlocked = _ => Entity.SetActive(false);

    protected override void OnEnable() => TabController.WeaponUnloked += _onUnlocked;

    protected override void OnDisable() => TabController.WeaponUnloked -= _onUnlocked;
}
