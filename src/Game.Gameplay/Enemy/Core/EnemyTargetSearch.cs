using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// A target search as a task: waits a random number of frames below the list's length, so one list change does
/// not make every enemy search in the same frame, then re-targets. Reused by every later search of its enemy.
/// </summary>
internal sealed class EnemyTargetSearch : IEnumerator, IDisposable
{
    private readonly EnemyController _owner;
    /// <summary>The enemy's next search, for a change that comes while this one still waits.</summary>
    internal EnemyTargetSearch? _next;
    private List<Entity>? _targets;
    private int _wait;
    private int _waited;
    private bool _begun;

    public EnemyTargetSearch(EnemyController owner) => _owner = owner;

    public bool InUse { get; private set; }

    public object? Current => null;

    public EnemyTargetSearch Begin(List<Entity> targets)
    {
        _targets = targets;
        _begun = false;
        InUse = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!InUse) return false;
        List<Entity>? targets = _targets;
        if (!_begun)
        {
            _begun = true;
            _wait = targets != null && targets.Count > 0 ? Rng.Range(0, targets.Count) : 0;
            _waited = 0;
        }
        if (_waited < _wait)
        {
            _waited++;
            return true;
        }
        // Still in use until the scheduler disposes it, so nothing the re-target sets off can take it over.
        _targets = null;
        if (targets != null && targets.Count > 0) _owner.Retarget(targets);
        return false;
    }

    public void Reset() => _begun = false;

    // The scheduler calls this when the task ends or is stopped: the object is free again.
    public void Dispose()
    {
        InUse = false;
        _targets = null;
    }
}
