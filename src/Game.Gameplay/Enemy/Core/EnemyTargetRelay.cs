using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// One relay on the target hub stands for every listening enemy, called in the order they began to listen as the
/// hub itself would: subscribing each enemy would copy the hub's whole list of enemies at every spawn and death.
/// </summary>
internal static class EnemyTargetRelay
{
    private const int CallingRoom = 64;
    private static readonly List<EnemyController> _listeners = new(64);
    private static EnemyController[] _calling = new EnemyController[CallingRoom];
    private static readonly Action<List<Entity>> _relay = Relay;
    // A comparison, not a comparer: sorting an array with a comparer wraps it in a new delegate at every call.
    private static readonly Comparison<EnemyController> _byListenOrder = static (a, b) => a._listenStamp.CompareTo(b._listenStamp);
    private static long _nextListenStamp;

    static EnemyTargetRelay() => ProcessState.RegisterReset(static () =>
    {
        _listeners.Clear();
        _nextListenStamp = 0;
        _calling = new EnemyController[CallingRoom];
    });

    public static void Listen(EnemyController c)
    {
        c._listenStamp = ++_nextListenStamp;
        c._listenerIndex = _listeners.Count;
        _listeners.Add(c);
        if (_listeners.Count == 1) TargetLister.TargetListChange += _relay;
    }

    public static void Unlisten(EnemyController c)
    {
        int i = c._listenerIndex;
        c._listenerIndex = -1;
        if (i < 0 || i >= _listeners.Count || _listeners[i] != c) return;
        int last = _listeners.Count - 1;
        EnemyController moved = _listeners[last];
        _listeners[i] = moved;
        moved._listenerIndex = i;
        _listeners.RemoveAt(last);
        // The next enemy to leave moves the new last one, a scattered object: a mass kill makes thousands leave in a row.
        if (last > 0) CachePrefetch.Object(_listeners[last - 1]);
        if (last == 0) TargetLister.TargetListChange -= _relay;
    }

    private static void Relay(List<Entity> targets)
    {
        // A snapshot, as a delegate's invocation list is: listeners that come or go during the call do not change it.
        int n = _listeners.Count;
        if (_calling.Length < n) _calling = new EnemyController[Math.Max(n, _calling.Length * 2)];
        _listeners.CopyTo(_calling);
        _calling.AsSpan(0, n).Sort(_byListenOrder);
        for (int i = 0; i < n; i++)
        {
            EnemyController c = _calling[i];
            _calling[i] = null!;
            c.OnTargetListChange(targets);
        }
    }
}
