namespace StoneAndFrost.Engine;

/// <summary>
/// Process-wide state registers a reset here; a new host runs them all, so every host is a fresh program start.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> _resets = new();

    /// <summary>Registers a reset once (usually from a static constructor). Running it must leave the holder as at program start.</summary>
    public static void RegisterReset(Action reset)
    {
        if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    public static void ResetAll()
    {
        World.ResetCurrent();
        Entity.Acting = null;
        Screen.Reset();
        Rng.Reset();
        Input.Reset();
        Log.Reset();
        Prefs.Reset();
        Sound.Audio.Reset();
        for (int i = 0; i < _resets.Count; i++) _resets[i]();
    }
}
