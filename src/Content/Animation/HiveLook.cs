using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Beehive;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// The hive's picture: it tumbles with the hive in flight; once the hive has landed it rights itself on the ground and
/// a faint patch shows how far the bees reach.
/// </summary>
public sealed class HiveLook : Component
{
    private const float SettleRate = 10f;

    internal BeehiveController _hive = null!;
    internal Entity _body = null!;
    internal Entity _area = null!;
    internal SpriteRenderer _areaSprite = null!;
    /// <summary>How far the hive's middle sits above its landing point once it has settled.</summary>
    internal float _lift = 0.4f;

    private bool _landed;
    private float _settle;

    protected override void OnEnable() => Show(false);

    protected override void Update()
    {
        bool landed = _hive.IsStinging;
        if (landed != _landed) Show(landed);
        if (!landed) return;
        _settle = Mathf.Clamp01(_settle + SettleRate * Clock.DeltaTime);
        // Upright in the world whatever angle the hive came down at, eased in over a few frames.
        float tilt = Entity.Rotation;
        _body.LocalEulerAngles = new Vec3(0f, 0f, Mathf.DeltaAngle(tilt, 0f) * _settle);
        _body.Position = Entity.Position + new Vec3(0f, _lift * _settle, 0f);
        _area.Position = Entity.Position;
        _area.LocalEulerAngles = new Vec3(0f, 0f, -tilt);
    }

    private void Show(bool landed)
    {
        _landed = landed;
        _settle = 0f;
        _body.LocalPosition = Vec3.Zero;
        _body.LocalEulerAngles = Vec3.Zero;
        _area.SetActive(landed);
        if (landed)
        {
            float d = _hive.Radius * 2f;
            // Seen on the ground from the side: a flat ellipse as wide as the sting area.
            _areaSprite.Size = new Vec2(d, d * 0.22f);
        }
    }
}
