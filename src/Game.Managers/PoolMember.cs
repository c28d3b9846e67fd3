using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Managers;

/// <summary>
/// Which pool an entity was made for, and the weapon that pool belongs to. The pool puts it on each template, so
/// every clone carries it: a hit is told apart by weapon from the entity that dealt it, whatever the weapon's code.
/// </summary>
public sealed class PoolMember : Component
{
    internal string _pool = "";
    internal WeaponName _weapon = WeaponName.ERROR;

    public string Pool => _pool;

    /// <summary>The weapon whose pool made this entity; <see cref="WeaponName.ERROR"/> for the pools of no weapon.</summary>
    public WeaponName Weapon => _weapon;
}
