using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>Hears one hit on an enemy; the hit is passed by reference, so raising it copies nothing.</summary>
public delegate void EnemyHitHandler(in EnemyHit hit);

/// <summary>
/// The hubs of hits and kills on enemies. A hit's weapon is the one whose pool made the entity acting when the damage
/// came in (the rock that touched, the hive that stung), so a weapon needs no code of its own to be counted; a
/// critical hit is the one thing a weapon says, by dealing it through <see cref="Deal"/>.
/// </summary>
public static class EnemyHits
{
    static EnemyHits() => ProcessState.RegisterReset(static () =>
    {
        Landed = null;
        Killed = null;
        _critical = false;
    });

    /// <summary>Raised for every hit with damage on an enemy that was still alive.</summary>
    public static EnemyHitHandler? Landed;

    /// <summary>Raised as an enemy dies, with the weapon credited for the kill (a carried enemy's is its carrier's).</summary>
    public static Action<WeaponName>? Killed;

    private static bool _critical;

    /// <summary>The damage being dealt now is a critical hit.</summary>
    public static bool Critical => _critical;

    /// <summary>Deals <paramref name="damage"/> to <paramref name="target"/>, marked critical or not.</summary>
    public static void Deal(IDamageable? target, float damage, bool critical)
    {
        if (target == null) return;
        _critical = critical;
        try
        {
            target.GetDamage(damage);
        }
        finally
        {
            _critical = false;
        }
    }

    /// <summary>The weapon of the entity whose code is running now, or <see cref="WeaponName.ERROR"/>.</summary>
    public static WeaponName ActingWeapon()
    {
        Entity? acting = Entity.Acting;
        if (acting == null) return WeaponName.ERROR;
        PoolMember? member = acting.GetComponentInParent<PoolMember>(includeInactive: true);
        return member?.Weapon ?? WeaponName.ERROR;
    }
}
