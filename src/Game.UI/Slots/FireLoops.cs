using System.Collections;
using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Gameplay.IceBall;
using StoneAndFrost.Gameplay.IceCloud;
using StoneAndFrost.Gameplay.IceGolem;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Gameplay.Insect;
using StoneAndFrost.Gameplay.Log;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Gameplay.Tomb;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// Each weapon's fire loop, built from what its slot hands over. Entry = <see cref="WeaponName"/>; a weapon plugs in
/// by filling its entry (an empty entry fires nothing). Making a loop starts nothing; the shield, which fires nothing,
/// is handed its controls when its slot is unlocked.
/// </summary>
public static class FireLoops
{
    private static readonly Func<FireLoopArgs, IEnumerator>?[] _table = Build();

    /// <summary>What a slot starts at its weapon's unlock: the weapon's loop, or null when the unlock set up what fires (the shield).</summary>
    public static IEnumerator? Create(WeaponName weapon, in FireLoopArgs args) =>
        weapon == WeaponName.ICESHIELD ? StartFrostShield(args) : Make(weapon, args);

    /// <summary>The weapon's loop, made without starting it or anything else; null for a weapon without one.</summary>
    public static IEnumerator? Make(WeaponName weapon, in FireLoopArgs args)
    {
        int w = (int)weapon;
        if (w < 0 || w >= _table.Length) return null;
        return _table[w]?.Invoke(args);
    }

    /// <summary>Whether a weapon has a fire loop yet.</summary>
    public static bool Has(WeaponName weapon) => weapon == WeaponName.ICESHIELD || Makes(weapon);

    /// <summary>Whether <see cref="Make"/> makes a loop for the weapon.</summary>
    public static bool Makes(WeaponName weapon) => (int)weapon >= 0 && (int)weapon < _table.Length && _table[(int)weapon] != null;

    private static Func<FireLoopArgs, IEnumerator>?[] Build()
    {
        var t = new Func<FireLoopArgs, IEnumerator>?[(int)WeaponName.ERROR];
        // Child order of a panel follows the weapon's attribute enumeration (RockSliders: damage, fire rate, range,
        // multi-shot); each thrower takes its controls in its own constructor order, so the children are handed over by role.
        t[(int)WeaponName.ROCK] = static a =>
            new RockThrower(a.Control(0), a.Control(1), a.Control(3), a.Control(2), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowRock();
        t[(int)WeaponName.BONE] = static a =>
            new BoneThrower(a.Control(0), a.Control(1), a.Control(3), a.Control(2), a.Control(4), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowBone();
        t[(int)WeaponName.LOG] = static a =>
            new LogThrower(a.Control(0), a.Control(1), a.Control(2), a.Control(3), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowLog();
        t[(int)WeaponName.BEEHIVE] = static a =>
            new BeehiveThrower(a.Control(0), a.Control(1), a.Control(2), a.Control(3), a.Control(4), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowHive();
        t[(int)WeaponName.INSECT] = static a =>
            new InsectThrow(a.Control(0), a.Control(1), a.Control(2), a.Control(3), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowInsect();
        t[(int)WeaponName.ICESPIKE] = static a =>
            new IceSpikeThrow(a.Control(0), a.Control(1), a.Control(2), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowIceSpike();
        // IceBallSliders: damage, fire rate, shard count, crit damage, crit chance.
        t[(int)WeaponName.ICEBALL] = static a =>
            new IceBallThrower(a.Control(0), a.Control(1), a.Control(3), a.Control(4), a.Control(2), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowIceBall();
        // IceGolemSliders and IceTombSliders: damage, fire rate, health, range.
        t[(int)WeaponName.ICEGOLEM] = static a =>
            new IceGolemThrower(a.Control(0), a.Control(1), a.Control(3), a.Control(2), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowGolem();
        t[(int)WeaponName.ICETOMB] = static a =>
            new TombThrower(a.Control(0), a.Control(1), a.Control(3), a.Control(2), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowTomb();
        t[(int)WeaponName.CLOUD] = static a =>
            new IceCloudThrower(a.Control(0), a.Control(1), a.Control(2), a.Control(3), a.FirePoint, a.Weapon, a.Slot, a.Cooldown).ThrowCloud();
        // The shield fires nothing: its controls go to the shield at its unlock, which cycles by itself (Create).
        return t;
    }

    private static IEnumerator? StartFrostShield(in FireLoopArgs a)
    {
        if (FrostShieldController.SetFrostShield == null)
        {
            Log.Error("The frost shield's slot was unlocked in a scene without a frost shield");
            return null;
        }
        FrostShieldController.SetFrostShield(a.Control(0), a.Control(1), a.Control(2), a.Control(3), a.Cooldown);
        return null;
    }
}
