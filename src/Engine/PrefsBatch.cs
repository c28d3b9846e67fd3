namespace StoneAndFrost.Engine;

/// <summary>An open <see cref="Prefs.Batch"/>: disposing it saves every change made since, in one write.</summary>
public readonly struct PrefsBatch : IDisposable
{
    private readonly bool _open;

    internal PrefsBatch(bool open) => _open = open;

    public void Dispose()
    {
        // A default batch was never opened and closes nothing.
        if (_open) Prefs.EndBatch();
    }
}
