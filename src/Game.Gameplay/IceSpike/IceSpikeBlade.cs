using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>
/// One spike of the row: it grows out of the ground, stays dangerous for a tenth of a second of real time once it
/// stands, and sinks; its collider's contacts go to the row. Flat, it touches nothing.
/// </summary>
public sealed class IceSpikeBlade : Component
{
    /// <summary>Real seconds a risen spike still hurts.</summary>
    public const float DangerAfterRise = 0.1f;

    internal Collider2D? _collider;
    internal IceSpikeController? _row;

    private Action? _risen;
    private Action? _sunk;
    private ColliderOff? _off;

    protected override void Awake()
    {
        _collider ??= GetComponent<Collider2D>();
        _risen ??= Risen;
        _sunk ??= Sunk;
        _off ??= new ColliderOff(this);
    }

    protected override void OnCloned()
    {
        _risen = Risen;
        _sunk = Sunk;
        _off = new ColliderOff(this);
    }

    /// <summary>Grows to <paramref name="height"/> (a uniform scale) over <paramref name="duration"/> seconds, hurting as it goes.</summary>
    public void Raise(float height, float duration)
    {
        // A zero-size collider still touches a body standing over its point, so it is on only while the spike rises.
        if (_collider != null) _collider.Enabled = true;
        Entity.KillTweens();
        Entity.ScaleTo(height, duration).SetEase(Ease.InQuad).OnComplete(_risen);
    }

    public void Lower(float duration)
    {
        Entity.KillTweens();
        Entity.ScaleTo(0f, duration).SetEase(Ease.InQuad).OnComplete(_sunk);
    }

    private void Risen()
    {
        if (Entity.ActiveInHierarchy) StartTask(_off!.Begin());
    }

    private void Sunk()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => _row?.OnSpikeContact(other);

    /// <summary>The collider goes off a short real-time wait after the spike has stood up.</summary>
    private sealed class ColliderOff : IEnumerator
    {
        private readonly IceSpikeBlade _owner;
        private bool _waited;

        public ColliderOff(IceSpikeBlade owner) => _owner = owner;

        public object? Current { get; private set; }

        public ColliderOff Begin()
        {
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = Wait.RealSeconds(DangerAfterRise);
                return true;
            }
            Current = null;
            if (_owner._collider != null) _owner._collider.Enabled = false;
            return false;
        }

        public void Reset() => _waited = false;
    }
}
