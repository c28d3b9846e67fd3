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
    // Kept in the order the enemies began to listen: one that stops leaves a hole, squeezed out (the order kept) when
    // holes are more than half. So a change calls them in order without sorting a crowd's thousands (each comparison
    // a scattered read), and a mass kill's leaving touches no other enemy.
    private static readonly List<EnemyController?> _listeners = new(64);
    private static int _holes;
    private static EnemyController[] _calling = new EnemyController[CallingRoom];
    private static readonly Action<List<Entity>> _relay = Relay;
    private const int CallAhead = 8;

    static EnemyTargetRelay() => ProcessState.RegisterReset(static () =>
    {
        _listeners.Clear();
        _holes = 0;
        _calling = new EnemyController[CallingRoom];
    });

    public static void Listen(EnemyController c)
    {
        if (_holes > 64 && _holes > _listeners.Count / 2) Squeeze();
        c._listenerIndex = _listeners.Count;
        _listeners.Add(c);
        if (_listeners.Count - _holes == 1) TargetLister.TargetListChange += _relay;
    }

    public static void Unlisten(EnemyController c)
    {
        int i = c._listenerIndex;
        c._listenerIndex = -1;
        if (i < 0 || i >= _listeners.Count || _listeners[i] != c) return;
        if (i == _listeners.Count - 1) _listeners.RemoveAt(i);
        else
        {
            _listeners[i] = null;
            _holes++;
        }
        if (_listeners.Count == _holes)
        {
            _listeners.Clear();
            _holes = 0;
            TargetLister.TargetListChange -= _relay;
        }
    }

    // The holes out, the order kept.
    private static void Squeeze()
    {
        int w = 0;
        for (int r = 0; r < _listeners.Count; r++)
        {
            EnemyController? c = _listeners[r];
            if (c is null) continue;
            c._listenerIndex = w;
            _listeners[w++] = c;
        }
        _listeners.RemoveRange(w, _listeners.Count - w);
        _holes = 0;
    }

    private static void Relay(List<Entity> targets)
    {
        // A snapshot, as a delegate's invocation list is: listeners that come or go during the call do not change it.
        int n = 0;
        int count = _listeners.Count;
        if (_calling.Length < count - _holes) _calling = new EnemyController[Math.Max(count - _holes, _calling.Length * 2)];
        for (int i = 0; i < count; i++)
            if (_listeners[i] is { } c) _calling[n++] = c;
        for (int i = 0; i < n; i++)
        {
            // A crowd's enemies are scattered: start loading those a few calls ahead, and the search of one nearer,
            // whose controller has arrived by then.
            if (i + CallAhead < n) CachePrefetch.Lines(_calling[i + CallAhead], 4);
            if (i + CallAhead / 2 < n) CachePrefetch.Object(_calling[i + CallAhead / 2].FirstSearch);
            EnemyController c = _calling[i];
            _calling[i] = null!;
            c.OnTargetListChange(targets);
        }
    }
}
