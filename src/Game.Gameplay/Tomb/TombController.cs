using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Gameplay.Tomb;

/// <summary>The ice tomb: an ice summon that only blocks, a block of ice the walkers turn to and strike.</summary>
public sealed class TombController : IceSummon
{
    public const int WeaponIndex = 7;
    public const string PoolName = "IceTomb";
    /// <summary>Hit points at health level 0; the top level doubles them.</summary>
    public const float BaseHealth = 10f;

    // Just above the top edge, at the right edge.
    private static readonly ScreenBounds _bounds = new(1f, 1.1f);

    // Declared, so the bounds above are made with the first instance (the pool's template, at scene build) rather
    // than at the first launch, mid-run: a class without one may set its statics up at their first use.
    static TombController() { }

    public TombController() => _damage = 2f;

    public Weapon IceTomb => _weaponData.Weapons[WeaponIndex];

    public override Weapon Record => IceTomb;

    protected override ScreenBounds Bounds => _bounds;

    /// <summary>Where a tomb launched from <paramref name="start"/> lands at a range level.</summary>
    public static float LandingX(Vec3 start, int range) => LandingXOf(_bounds, start, range);

    /// <summary>Hit points at a health level: 10 at level 0, 20 at the top.</summary>
    public static float HealthFor(float health) => health * BaseHealth / AttributeLevels.Top + BaseHealth;

    protected override float HealthAt(float health) => HealthFor(health);
}
