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
        string[] names = _weapons.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = 0; i < names.Length; i++)
        {
            if (Enum.TryParse(names[i], ignoreCase: true, out WeaponName w) && w != WeaponName.ERROR) _bar.UnlockTab((int)w);
            else Log.Warning($"unlock: no weapon called '{names[i]}'");
        }
    }
}
