using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Progress;

/// <summary>
/// Each weapon's part of the current run: the damage it dealt (hit points taken, overkill not counted), its kills,
/// and its damage over the last ten seconds of fighting. Fighting time runs while the run is not paused, so the
/// seconds spent choosing a card do not thin the figures. The run's recorder starts them afresh and feeds them;
/// like <see cref="RunStats"/> they stop at the run's end.
/// </summary>
public static class WeaponStats
{
    public const float WindowSeconds = 10f;
    public const int WeaponCount = (int)WeaponName.ERROR;

    private const int Buckets = 20;
    private const float BucketSeconds = WindowSeconds / Buckets;

    private static readonly float[] _damage = new float[WeaponCount];
    private static readonly int[] _kills = new int[WeaponCount];
    // Damage by half second, per weapon: row b holds bucket b of every weapon.
    private static readonly float[] _window = new float[Buckets * WeaponCount];
    private static readonly WeaponName[] _order = new WeaponName[WeaponCount];
    private static readonly bool[] _listed = new bool[WeaponCount];
    private static int _count;
    private static int _bucket;
    private static float _bucketTime;
    private static float _fightSeconds;
    private static int _totalKills;

    static WeaponStats() => ProcessState.RegisterReset(Reset);

    /// <summary>The weapons of the run, in the order they joined it.</summary>
    public static int Count => _count;

    public static WeaponName WeaponAt(int row) => _order[row];

    /// <summary>Seconds of fighting (unpaused) so far.</summary>
    public static float FightSeconds => _fightSeconds;

    /// <summary>Every kill of the run, credited or not.</summary>
    public static int TotalKills => _totalKills;

    public static float Damage(WeaponName w) => IsWeapon(w) ? _damage[(int)w] : 0f;

    public static int Kills(WeaponName w) => IsWeapon(w) ? _kills[(int)w] : 0;

    /// <summary>The weapon's part of the run's kills, 0 to 1.</summary>
    public static float KillShare(WeaponName w) => _totalKills > 0 ? Kills(w) / (float)_totalKills : 0f;

    /// <summary>Damage per second over the last <see cref="WindowSeconds"/> of fighting (less at the start of a run).</summary>
    public static float RecentPerSecond(WeaponName w)
    {
        if (!IsWeapon(w)) return 0f;
        float span = MathF.Min(_fightSeconds, (Buckets - 1) * BucketSeconds + _bucketTime);
        if (span <= 0f) return 0f;
        float sum = 0f;
        for (int b = 0; b < Buckets; b++) sum += _window[b * WeaponCount + (int)w];
        return sum / MathF.Max(span, 1f);
    }

    /// <summary>Damage per second over the whole run's fighting.</summary>
    public static float RunPerSecond(WeaponName w) => _fightSeconds > 0f ? Damage(w) / MathF.Max(_fightSeconds, 1f) : 0f;

    public static void Reset()
    {
        Array.Clear(_damage);
        Array.Clear(_kills);
        Array.Clear(_window);
        Array.Clear(_listed);
        _count = 0;
        _bucket = 0;
        _bucketTime = 0f;
        _fightSeconds = 0f;
        _totalKills = 0;
    }

    /// <summary>Gives the weapon its row (a weapon joins at its unlock, or at its first hit).</summary>
    public static void List(WeaponName w)
    {
        if (!IsWeapon(w) || _listed[(int)w]) return;
        _listed[(int)w] = true;
        _order[_count++] = w;
    }

    public static void AddDamage(WeaponName w, float dealt)
    {
        if (!IsWeapon(w) || dealt <= 0f) return;
        List(w);
        _damage[(int)w] += dealt;
        _window[_bucket * WeaponCount + (int)w] += dealt;
    }

    public static void AddKill(WeaponName w)
    {
        _totalKills++;
        if (!IsWeapon(w)) return;
        List(w);
        _kills[(int)w]++;
    }

    /// <summary>Moves the fighting clock on by <paramref name="seconds"/>; the oldest half second leaves the window.</summary>
    public static void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        _fightSeconds += seconds;
        _bucketTime += seconds;
        while (_bucketTime >= BucketSeconds)
        {
            _bucketTime -= BucketSeconds;
            _bucket = (_bucket + 1) % Buckets;
            Array.Clear(_window, _bucket * WeaponCount, WeaponCount);
        }
    }

    private static bool IsWeapon(WeaponName w) => (uint)w < WeaponCount;
}
