using StoneAndFrost.Engine;

namespace StoneAndFrost.Data;

/// <summary>
/// The two currencies. Gold lives only in memory and starts every run at 0; diamonds are kept in the preference
/// store under <see cref="DiamondKey"/> and written through on every change. The setters add a signed amount and
/// saturate instead of wrapping, so a huge reward never turns a balance negative. Gold may go below 0 when a spender
/// does not check the price; diamonds stop at 0, since a negative count could not be saved.
/// </summary>
public static class CurrenciesData
{
    public const string DiamondKey = "Diamond";

    private static int _gold;
    private static int _diamond;
    private static bool _initialized;

    static CurrenciesData() => ProcessState.RegisterReset(ResetProcessState);

    /// <summary>Loads the saved diamonds once per process; a missing entry reads as 0.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _diamond = Prefs.GetInt(DiamondKey, 0);
        _initialized = true;
    }

    public static int GetGold()
    {
        Init();
        return _gold;
    }

    public static int GetDiamond()
    {
        Init();
        return _diamond;
    }

    /// <summary>Adds <paramref name="delta"/> (negative to spend) and returns the new amount.</summary>
    public static int SetGold(int delta)
    {
        _gold = (int)Math.Clamp((long)_gold + delta, int.MinValue, int.MaxValue);
        return _gold;
    }

    /// <summary>Adds <paramref name="delta"/> (negative to spend), saves the new amount at once and returns it.</summary>
    public static int SetDiamond(int delta)
    {
        // Load first: a change made before the first read would otherwise overwrite the saved count with delta alone.
        Init();
        _diamond = AddCount(_diamond, delta);
        Prefs.SetInt(DiamondKey, _diamond);
        return _diamond;
    }

    public static void ZeroGold() => _gold = 0;

    /// <summary>
    /// Saves 0 diamonds and holds 0 in memory from now on: a count left in memory would be saved again, plus the change,
    /// by the next diamond change, and the reset silently undone.
    /// </summary>
    public static void Reset()
    {
        _diamond = 0;
        _initialized = true;
        Prefs.SetInt(DiamondKey, 0);
    }

    /// <summary><paramref name="count"/> + <paramref name="delta"/>, held within 0 to <see cref="int.MaxValue"/>.</summary>
    public static int AddCount(int count, int delta) => (int)Math.Clamp((long)count + delta, 0L, int.MaxValue);

    private static void ResetProcessState()
    {
        _gold = 0;
        _diamond = 0;
        _initialized = false;
    }
}
