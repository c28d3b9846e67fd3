using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// Rolls the log's picture as the log moves: the sprite child turns by the distance covered over its radius, while
/// the log itself (and its collider) stays unrotated.
/// </summary>
public sealed class LogRollAnimation : Component
{
    internal Entity _sprite = null!;
    internal float _radius = 0.4f;

    private Vec3 _last;

    protected override void OnEnable() => _last = Entity.Position;

    protected override void Update()
    {
        Vec3 p = Entity.Position;
        float dx = p.X - _last.X;
        _last = p;
        if (dx == 0f || _radius <= 0f) return;
        // Rolling to the right turns clockwise.
        float z = _sprite.LocalEulerAngles.Z - dx / _radius * Mathf.Rad2Deg;
        _sprite.LocalEulerAngles = new Vec3(0f, 0f, z % 360f);
    }
}
