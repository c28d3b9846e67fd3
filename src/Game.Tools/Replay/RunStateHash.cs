using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// One number for where a run stands: the hero's health, the run's gold, diamonds and kills, the wave, and every live
/// enemy with its position, bit for bit (FNV-1a over 64 bits). Two runs that agree on it agree on all of these.
/// </summary>
public static class RunStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        var heroes = new List<PlayerController>(1);
        world.FindComponents(heroes);
        h = Mix(h, heroes.Count);
        for (int i = 0; i < heroes.Count; i++) h = Mix(h, heroes[i].Health);
        h = Mix(h, CurrenciesData.GetGold());
        h = Mix(h, RunStats.DiamondsEarned);
        h = Mix(h, RunStats.Kills);
        h = Mix(h, WaveController.wIndex);
        var enemies = new List<EnemyHealth>(64);
        world.FindComponents(enemies);
        h = Mix(h, enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            Vec3 p = enemies[i].Entity.Position;
            h = Mix(h, p.X);
            h = Mix(h, p.Y);
            h = Mix(h, enemies[i].Health);
        }
        return h;
    }

    /// <summary>The hash as the replay line prints it: sixteen hexadecimal digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Mix(ulong h, float value) => Mix(h, BitConverter.SingleToInt32Bits(value));

    private static ulong Mix(ulong h, int value)
    {
        uint v = (uint)value;
        for (int i = 0; i < 4; i++)
        {
            h ^= v & 0xFF;
            h *= Prime;
            v >>= 8;
        }
        return h;
    }
}
