using System.Collections;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>What flies on a <see cref="FlightTask"/>: its path is laid at the flight's first step, then stepped once a frame.</summary>
public interface IFlying
{
    void BeginFlight();

    /// <summary>One frame of flight; false once the flight is over.</summary>
    bool FlyStep();
}

/// <summary>
/// A shot's flight as a task. Each shot keeps one and reuses it for every flight: an iterator per shot allocated.
/// </summary>
public sealed class FlightTask : IEnumerator, IDisposable
{
    private readonly IFlying _owner;
    private bool _begun;

    public FlightTask(IFlying owner) => _owner = owner;

    /// <summary>Running, or started and not yet ended or stopped: a new flight then needs another object.</summary>
    public bool InUse { get; private set; }

    public object? Current => null;

    public FlightTask Begin()
    {
        _begun = false;
        InUse = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!InUse) return false;
        if (!_begun)
        {
            _begun = true;
            _owner.BeginFlight();
        }
        if (_owner.FlyStep()) return true;
        InUse = false;
        return false;
    }

    public void Reset() => _begun = false;

    public void Dispose() => InUse = false;
}
