using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Gameplay.IceGolem;

/// <summary>
/// The ice golem: an ice summon that also fights while it stands, cleaving the enemies in front of it every one to two
/// seconds.
/// </summary>
public sealed class IceGolemController : IceSummon
{
    public const int WeaponIndex = 6;
    public const string PoolName = "IceGolem";
    /// <summary>Hit points at health level 0; a health level adds only a ninth of a point.</summary>
    public const float BaseHealth = 100f;
    /// <summary>Damage of one cleave, whatever the damage level.</summary>
    public const float CleaveDamage = 1f;

    // Just above the top edge, at 85 % of the width.
    private static readonly ScreenBounds _bounds = new(0.85f, 1.1f);

    // Declared, so the bounds above are made with the first instance (the pool's template, at scene build) rather
    // than at the first launch, mid-run: a class without one may set its statics up at their first use.
    static IceGolemController() { }

    internal Animator _animator = null!;
    internal IceGolemCleaveDamager _cleave = null!;
    internal float _coolDown;
    internal double _timer;
    internal bool _canAttack;

    public Weapon IceGolem => _weaponData.Weapons[WeaponIndex];

    public override Weapon Record => IceGolem;

    /// <summary>Seconds between two cleaves, drawn at each launch.</summary>
    public float CoolDown => _coolDown;

    protected override ScreenBounds Bounds => _bounds;

    /// <summary>Where a golem launched from <paramref name="start"/> lands at a range level.</summary>
    public static float LandingX(Vec3 start, int range) => LandingXOf(_bounds, start, range);

    /// <summary>Hit points at a health level: 100, and a ninth of a point a level (101 at the top).</summary>
    public static float HealthFor(float health) => health / AttributeLevels.Top + BaseHealth;

    protected override float HealthAt(float health) => HealthFor(health);

    protected override void OnLaunch() => _coolDown = Rng.Range(1f, 2f);

    protected override void OnLanded()
    {
        _canAttack = true;
        _timer = Clock.GameTime + _coolDown;
    }

    protected override void Update()
    {
        // From its first landing on it swings whenever it is out, falling too; no pause test, as its drop and stand have none.
        if (!_canAttack) return;
        double now = Clock.GameTime;
        if (now < _timer) return;
        _animator.SetTrigger("Attack");
        _cleave.Strike();
        _timer = now + _coolDown;
    }
}
