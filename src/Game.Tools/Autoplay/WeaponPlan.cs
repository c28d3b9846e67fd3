using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>
/// How the autoplay plays one weapon: the attributes it raises, in priority order, and the attribute it aims instead of
/// raising (with the weapon's own rule for where a level lands), if any.
/// </summary>
public sealed record WeaponPlan(WeaponName Weapon, int[] Raise, int AimAttribute = -1, LandingRule? Landing = null)
{
    public bool Aims => AimAttribute >= 0 && Landing != null;
}
