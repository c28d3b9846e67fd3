using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.IceGolem;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Gameplay.Tomb;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>
/// The weapons the autoplay knows, most wanted first: it takes the first of these that an offer holds. A weapon joins
/// with one line; one that is not listed is taken after every listed one and raised in panel order.
/// </summary>
public static class AutoplayWeapons
{
    public static readonly WeaponPlan[] Preference =
    [
        // The hive's stings hold whole groups; aimed like the rock at the nearest walker.
        new(WeaponName.BEEHIVE, [(int)BeeHiveSliders.Damage, (int)BeeHiveSliders.Bees, (int)BeeHiveSliders.FireRate, (int)BeeHiveSliders.Area],
            (int)BeeHiveSliders.Range, BeehiveController.LandingX),
        // A bigger swarm first; frequency lifts its course above the walkers, so it comes last.
        new(WeaponName.INSECT, [(int)InsectSliders.Count, (int)InsectSliders.Damage, (int)InsectSliders.FireRate, (int)InsectSliders.Frequency]),
        new(WeaponName.ROCK, [(int)RockSliders.Damage, (int)RockSliders.FireRate, (int)RockSliders.MultiShot],
            (int)RockSliders.Range, RockController.LandingX),
        // Shards first: a ball without any hurts nothing.
        new(WeaponName.ICEBALL, [(int)IceBallSliders.ShardCount, (int)IceBallSliders.Damage, (int)IceBallSliders.FireRate,
            (int)IceBallSliders.CriticalChance, (int)IceBallSliders.CriticalDamage]),
        // More bones a volley first; a bone's range does nothing and its curve only lifts the arc.
        new(WeaponName.BONE, [(int)BoneSliders.Pierce, (int)BoneSliders.Damage, (int)BoneSliders.FireRate]),
        // More spikes first: each reaches one unit further from the hero.
        new(WeaponName.ICESPIKE, [(int)IceSpikeSliders.SpikeCount, (int)IceSpikeSliders.Damage, (int)IceSpikeSliders.FireRate]),
        new(WeaponName.LOG, [(int)LogSliders.Damage, (int)LogSliders.FireRate, (int)LogSliders.Push, (int)LogSliders.Speed]),
        // The cloud sweeps every lane: a slower cloud (the speed attribute) stays longer over each enemy.
        new(WeaponName.CLOUD, [(int)CloudSliders.Damage, (int)CloudSliders.Slow, (int)CloudSliders.Speed, (int)CloudSliders.Height]),
        // The summons drop where their range lands them: on the nearest walker, which at the hero is where a decoy helps most.
        new(WeaponName.ICEGOLEM, [(int)IceGolemSliders.Damage, (int)IceGolemSliders.FireRate, (int)IceGolemSliders.Health],
            (int)IceGolemSliders.Range, static (start, _, range) => IceGolemController.LandingX(start, range)),
        new(WeaponName.ICETOMB, [(int)IceTombSliders.Damage, (int)IceTombSliders.FireRate, (int)IceTombSliders.Health],
            (int)IceTombSliders.Range, static (start, _, range) => TombController.LandingX(start, range)),
        new(WeaponName.ICESHIELD, [(int)IceShieldSliders.DamageReduction, (int)IceShieldSliders.activeTime, (int)IceShieldSliders.Cooldown,
            (int)IceShieldSliders.healthRegen]),
    ];

    /// <summary>The plan of a weapon, or null for one the autoplay does not know.</summary>
    public static WeaponPlan? PlanOf(WeaponName weapon)
    {
        for (int i = 0; i < Preference.Length; i++)
            if (Preference[i].Weapon == weapon) return Preference[i];
        return null;
    }

    /// <summary>Place in the preference, 0 the most wanted; unknown weapons come after every known one.</summary>
    public static int RankOf(WeaponName weapon)
    {
        for (int i = 0; i < Preference.Length; i++)
            if (Preference[i].Weapon == weapon) return i;
        return Preference.Length;
    }
}
