using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Currencies;

/// <summary>
/// The motion of a gold effect: it pops out where the enemy fell and curves into the point its first child marked
/// when it was switched on. Arriving cues the counter's punch, then reports the end of the effect.
/// </summary>
public sealed class GoldFlight : Component
{
    internal GoldParticle _particle = null!;
    /// <summary>The coin that grows and shrinks; not the effect's root, whose first child marks the end point.</summary>
    internal Entity? _visual;
    /// <summary>Seconds from the kill to the counter.</summary>
    internal float _duration = 0.6f;
    /// <summary>Sideways bulge of the curve, as a fraction of the distance.</summary>
    internal float _arc = 0.25f;
    internal float _popTime = 0.12f;

    private Vec3 _from;
    private Vec3 _to;
    private Vec3 _control;
    private float _elapsed;
    private bool _flying;

    public bool IsFlying => _flying;

    // Every step scales the coin, its own entity: the frame walk loads it ahead (a mass kill flies a thousand at once).
    protected override object? StepTouches => _visual;

    protected override void OnEnable()
    {
        _from = Entity.Position;
        _to = Entity.ChildCount > 0 ? Entity.GetChild(0).Position : _from;
        Vec3 d = _to - _from;
        // Bend to the side of the travel so the coins sweep rather than slide.
        _control = _from + d * 0.35f + new Vec3(-d.Y, d.X, 0f) * _arc;
        _elapsed = 0f;
        _flying = true;
        if (_visual != null) _visual.LocalScale = new Vec3(0.2f, 0.2f, 1f);
    }

    protected override void OnDisable() => _flying = false;

    protected override void Update()
    {
        if (!_flying) return;
        _elapsed += Clock.DeltaTime;
        float u = _duration > 0f ? Math.Min(1f, _elapsed / _duration) : 1f;
        // Eased in: a slow start near the kill, then a rush into the counter.
        float s = u * u;
        float a = 1f - s;
        Vec3 p = _from * (a * a) + _control * (2f * a * s) + _to * (s * s);
        Entity.Position = p;
        float pop = _popTime > 0f ? Math.Min(1f, _elapsed / _popTime) : 1f;
        float scale = 0.2f + 0.8f * pop * (2f - pop) - 0.35f * s;
        if (_visual != null) _visual.LocalScale = new Vec3(scale, scale, 1f);
        if (u < 1f) return;
        _flying = false;
        _particle.PlayEffect();
        _particle.OnPartileEnd();
    }
}
