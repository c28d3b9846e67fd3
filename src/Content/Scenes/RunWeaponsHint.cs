using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The empty panel's invitation; gone once the first weapon is in a slot.</summary>
/// <remarks>
/// It sits beside the hint, not on it, and hides only the hint: leaving the unlock hub mid-run would make the hub a
/// new delegate list, so it listens until the scene goes.
/// </remarks>
public sealed class RunWeaponsHint : Component
{
    internal Entity _hint = null!;

    private Action<WeaponName>? _onUnlocked;

    protected override void Awake() => _onUnlocked = _ => _hint.SetActive(false);

    protected override void OnEnable() => TabController.WeaponUnloked += _onUnlocked;

    protected override void OnDisable() => TabController.WeaponUnloked -= _onUnlocked;
}
