using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Debugging without the card offer: the scene arg "unlock" (weapon names or numbers, comma-separated, such as
/// "ROCK" or "rock,bone") opens those slots when play starts.
/// </summary>
public sealed class RunWeaponsDebugUnlock : Component
{
    internal EqController _bar = null!;
    internal string _weapons = "";

    protected override void Start()
    {
        string[] names = Names(_weapons);
        for (int i = 0; i < names.Length; i++)
        {
            if (TryWeapon(names[i], out WeaponName w)) _bar.UnlockTab((int)w);
            else Log.Warning($"unlock: no weapon called '{names[i]}'");
        }
    }

    /// <summary>What is wrong with a list (a name that is no weapon, too many for the slots), or null; the command line asks before the window opens.</summary>
    public static string? Check(string list)
    {
        string[] names = Names(list);
        if (names.Length == 0) return "name at least one weapon";
        for (int i = 0; i < names.Length; i++)
        {
            if (TryWeapon(names[i], out _)) continue;
            var known = new string[(int)WeaponName.ERROR];
            for (int w = 0; w < known.Length; w++) known[w] = ((WeaponName)w).ToString().ToLowerInvariant();
            return $"no weapon called '{names[i]}' (the weapons are: {string.Join(", ", known)})";
        }
        if (names.Length > RunWeaponsLayout.SlotCount) return $"a run has {RunWeaponsLayout.SlotCount} weapon slots, not {names.Length}";
        return null;
    }

    private static string[] Names(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool TryWeapon(string name, out WeaponName w) =>
        Enum.TryParse(name, ignoreCase: true, out w) && Enum.IsDefined(w) && w != WeaponName.ERROR;
}
