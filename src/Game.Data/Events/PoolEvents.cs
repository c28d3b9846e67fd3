using StoneAndFrost.Engine;

namespace StoneAndFrost.Data.Events;

/// <summary>Hubs of the object pool. An active pool must be listening whenever entities are taken or returned.</summary>
public static class PoolEvents
{
    static PoolEvents() => ProcessState.RegisterReset(Reset);

    /// <summary>Pool name → an inactive entity (or null for a name the pool does not know).</summary>
    public static Func<string, Entity?>? GetFromPool;

    public static Action<string, Entity>? SendToPool;

    private static void Reset()
    {
        GetFromPool = null;
        SendToPool = null;
    }
}
