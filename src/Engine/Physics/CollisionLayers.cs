/*
 * Keeps one 32-bit mask per layer, where bit b of entry a says that the pair collides, and layer
 * names mapped both ways. Set writes both halves of a pair, so Get needs to read only one. The
 * static constructor fills in the defaults and hands Reset to ProcessState.
 */
namespace StoneAndFrost.Engine.Physics;

/// <summary>Process-wide layer names and the layer collision matrix (every pair collides until told otherwise).</summary>
internal static class CollisionLayers
{
    public const int Count = 32;

    private static readonly uint[] _collides = new uint[Count];
    private static readonly string[] _names = new string[Count];
    private static readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    static CollisionLayers()
    {
        Reset();
        ProcessState.RegisterReset(Reset);
    }

    private static void Reset()
    {
        for (int i = 0; i < Count; i++)
        {
            _collides[i] = uint.MaxValue;
            _names[i] = "";
        }
        _byName.Clear();
        Register("Default", 0);
    }

    public static void Register(string name, int index)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckIndex(index);
        // Both stale links go before the new one is written: moving a name from 3 to 5 drops the
        // old name of 5 and blanks slot 3.
        string old = _names[index];
        if (old.Length > 0) _byName.Remove(old);
        if (_byName.TryGetValue(name, out int was)) _names[was] = "";
        _names[index] = name;
        _byName[name] = index;
    }

    public static int FromName(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison rejects both
    /// ends.
    /// </summary>
    public static string NameOf(int index) => (uint)index < Count ? _names[index] : "";

    public static void Set(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Indices wrap instead of throwing: 33 reads as layer 1.
    /// </summary>
    public static bool Get(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    private static void CheckIndex(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "A layer is 0..31.");
    }
}
