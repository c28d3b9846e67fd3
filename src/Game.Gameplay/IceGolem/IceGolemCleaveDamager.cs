using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceGolem;

/// <summary>
/// The golem's swing: after the wind-up its trigger box is on for a moment, and every enemy it touches in front of
/// the golem (further from the hero) takes the cleave's fixed damage, once a swing.
/// </summary>
public sealed class IceGolemCleaveDamager : Component
{
    /// <summary>Seconds from the swing's start until the arm comes down.</summary>
    public const float WindUpSeconds = 0.2f;
    /// <summary>Seconds the box is on as the arm comes down.</summary>
    public const float StrikeSeconds = 0.12f;

    internal Collider2D _collider = null!;
    private float _t = -1f;

    /// <summary>A swing is under way (winding up or striking).</summary>
    public bool IsSwinging => _t >= 0f;

    /// <summary>The box is on: a touch begun now is a hit.</summary>
    public bool IsStriking => _collider.Enabled;

    protected override void Awake() => _collider.Enabled = false;

    /// <summary>Starts a swing; one already under way starts over.</summary>
    public void Strike()
    {
        _t = 0f;
        _collider.Enabled = false;
    }

    protected override void Update()
    {
        if (_t < 0f) return;
        _t += Clock.DeltaTime;
        if (_t >= WindUpSeconds + StrikeSeconds)
        {
            _t = -1f;
            _collider.Enabled = false;
        }
        else if (_t >= WindUpSeconds && !_collider.Enabled)
        {
            _collider.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        _t = -1f;
        _collider.Enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Entity target = other.Entity;
        if (target.Tag != "Enemy" || !(target.Position.X > Entity.Position.X)) return;
        GameSound.Play(SoundCue.IceHit, 0.5f);
        target.GetComponent<IDamageable>()?.GetDamage(IceGolemController.CleaveDamage);
    }
}
