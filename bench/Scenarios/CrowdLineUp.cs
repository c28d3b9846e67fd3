using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// The weapons a crowd scenario fights with, at level 9. A run has five slots, so the weapons are measured in
/// line-ups of at most five; a new weapon joins a line-up (or brings one, with its scenarios in the table).
/// </summary>
internal static class CrowdLineUp
{
    public static readonly WeaponName[] Classic = [WeaponName.ROCK, WeaponName.BONE, WeaponName.LOG, WeaponName.BEEHIVE];

    public static readonly WeaponName[] Swarm = [WeaponName.INSECT, WeaponName.ICESPIKE, WeaponName.ICEBALL];

    public static readonly WeaponName[] Summons = [WeaponName.ICEGOLEM, WeaponName.ICETOMB, WeaponName.CLOUD, WeaponName.ICESHIELD];
}
