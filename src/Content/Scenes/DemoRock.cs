/*
 * Moves one reusable rock: Launch stores the flight and sets _t to 0, then Update advances _t
 * until it reaches 1, when the rock and its shadow hide and the effects play.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>A thrown rock of the demo: flies a parabola, spins, and kicks up dust where it lands.</summary>
public sealed class DemoRock : Component
{
    private Vec3 _from, _to;
    /// <summary>
    /// _t starts at 1, so the rock rests until the first Launch.
    /// </summary>
    private float _t = 1f, _duration = 1f, _height;

    public ParticleEffect? Dust;
    public ParticleEffect? Sparks;
    public SpriteRenderer? Shadow;

    public bool Flying => _t < 1f;

    public void Launch(Vec3 from, Vec3 to, float height, float duration)
    {
        _from = from;
        _to = to;
        _height = height;
        _duration = duration;
        _t = 0f;
        Entity.Position = from;
        // Cleared after the move, so no trail is left streaking from the last landing point to the
        // hand.
        GetComponent<Trail>()?.Clear();
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_t >= 1f) return;
        _t = MathF.Min(1f, _t + Clock.DeltaTime / _duration);
        Vec3 p = Vec3.LerpUnclamped(_from, _to, _t);
        // 4t(1 - t) is 0 at both ends and 1 at t = 0.5, so _height is the rise above the straight
        // line at mid-flight.
        p.Y += _height * 4f * _t * (1f - _t);
        Entity.Position = p;
        Entity.Rotation -= 600f * Clock.DeltaTime;
        if (Shadow != null)
        {
            Shadow.Entity.Position = new Vec3(p.X, _to.Y - 0.05f, 0f);
            Shadow.Alpha = 0.25f + 0.5f * _t;
        }
        if (_t < 1f) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Alpha = 0f;
        if (Shadow != null) Shadow.Alpha = 0f;
        if (Dust != null) { Dust.Entity.Position = _to; Dust.Play(); }
        if (Sparks != null) { Sparks.Entity.Position = _to; Sparks.Play(); }
    }
}
