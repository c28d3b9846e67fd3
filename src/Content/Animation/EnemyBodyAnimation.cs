using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// An enemy's authored motion: its body bobs (or flaps, or sways) while the "Move" bool is set, lunges toward the hero
/// on "Attack", and turns round when the enemy faces right (Euler y near 0; the art faces left). Only the body child
/// moves, so the enemy's own position stays the game's.
/// </summary>
public sealed class EnemyBodyAnimation : Component, IAnimationHandler
{
    internal Entity? _body;
    internal SpriteRenderer? _sprite;
    internal Vec3 _rest;
    /// <summary>Hop height of the walk bob, in units.</summary>
    internal float _bob = 0.08f;
    /// <summary>Bob cycles per second.</summary>
    internal float _rate = 3f;
    /// <summary>Side-to-side tilt of the walk, in degrees.</summary>
    internal float _tilt = 4f;
    /// <summary>Keep moving when idle (fliers and balloons never stand still).</summary>
    internal bool _alwaysMove;
    /// <summary>Squash in y while moving instead of a bob (wing beats).</summary>
    internal float _flap;
    internal float _lunge = 0.3f;

    private const float LungeTime = 0.25f;
    private bool _moving;
    private float _phase;
    private float _lungeT = -1f;
    // The sprite's flip as last set: a crowd's sprites are not read by the logic, so an unchanged flip leaves them unloaded.
    private bool _flipShown;
    // The body stands in its rest pose: an enemy standing to strike leaves it there untouched frame after frame.
    private bool _atRest;

    public void OnTrigger(string trigger)
    {
        if (trigger == "Attack") _lungeT = 0f;
    }

    public void OnBool(string name, bool value)
    {
        if (name == "Move") _moving = value;
    }

    // The body is posed every frame: a crowd's bodies are scattered, so the frame walk loads each ahead.
    protected override object? StepTouches => _body;

    protected override void OnEnable()
    {
        if (_sprite != null) _flipShown = _sprite.FlipX;
        _atRest = false;
    }

    protected override void Update()
    {
        if (_body == null) return;
        float dt = Clock.DeltaTime;
        bool moving = _moving || _alwaysMove;
        if (moving) _phase += dt * _rate;
        else _phase = 0f;

        float s = MathF.Sin(_phase * MathF.PI * 2f);
        float y = moving ? MathF.Abs(s) * _bob : 0f;
        float x = 0f;
        if (_lungeT >= 0f)
        {
            _lungeT += dt;
            float u = _lungeT / LungeTime;
            if (u >= 1f) _lungeT = -1f;
            else x = -MathF.Sin(u * MathF.PI) * _lunge;
        }
        bool facingRight = MathF.Abs(Entity.LocalEulerAngles.Y) < 90f;
        if (facingRight) x = -x;
        bool atRest = !moving && x == 0f;
        if (!atRest || !_atRest)
        {
            _body.LocalPosition = new Vec3(_rest.X + x, _rest.Y + y, _rest.Z);
            _body.LocalEulerAngles = new Vec3(0f, 0f, moving ? s * _tilt : 0f);
            if (_flap > 0f) _body.LocalScale = new Vec3(1f, 1f - (moving ? MathF.Abs(s) * _flap : 0f), 1f);
            _atRest = atRest;
        }
        if (_sprite != null && _flipShown != facingRight)
        {
            _sprite.FlipX = facingRight;
            _flipShown = facingRight;
        }
    }
}
