using StoneAndFrost.Data;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// What the ice golem and the ice tomb share: the drop from above the screen, the blow to every enemy around where it
/// lands, and up to four seconds standing in the target list as a decoy, cut short when its health runs out. A summon
/// is listed once per launch, at its landing, and leaves once per launch however many reasons it has.
/// </summary>
public abstract class IceSummon : Component
{
    /// <summary>Seconds of the drop from above the screen to the ground.</summary>
    public const float DropSeconds = 0.5f;
    /// <summary>Seconds from landing until the summon goes back to its pool.</summary>
    public const float StandSeconds = 4f;
    /// <summary>Reach of the landing blow.</summary>
    public const float LandingRadius = 4f;

    internal Entity Ground = null!;
    internal ParticleEffect? _impactParticle;
    internal HeroWeaponsHealth _healthComponent = null!;
    internal WeaponData _weaponData = null!;
    /// <summary>The layers the landing blow looks at (the enemies' layer in the run).</summary>
    internal int _enemyMask = Physics2D.AllLayers;
    internal float _damage;
    internal float _area;

    private Action? _landed;
    private Action? _sendToPool;
    private Tween _drop;
    private TaskHandle _returnCall;

    /// <summary>The summon's base values.</summary>
    public abstract Weapon Record { get; }

    /// <summary>Landing damage of the current launch.</summary>
    public float Damage => _damage;

    public float Area => _area;

    public bool IsFalling => _drop.IsActive;

    /// <summary>Down on the ground, in the target list, until its time is up or its health runs out.</summary>
    public bool IsStanding => _healthComponent._healthBar.InPlay && _returnCall.IsRunning;

    /// <summary>The class-wide screen point the summon drops from; its x is also how far the top range level reaches.</summary>
    protected abstract ScreenBounds Bounds { get; }

    /// <summary>Hit points at a health level.</summary>
    protected abstract float HealthAt(float health);

    protected override void Awake()
    {
        _landed ??= Land;
        _sendToPool ??= SendToPool;
    }

    // A pooled clone's delegates are made with the clone, not at its first launch mid-fight.
    protected override void OnCloned()
    {
        _landed = Land;
        _sendToPool = SendToPool;
    }

    /// <summary>Launches the summon: full health, then the drop from above the screen, further right the higher the range level.</summary>
    public void Attack(Vec3 start, int damage, int range, float health)
    {
        // A return scheduled by an earlier launch must not take this one away.
        _returnCall.Stop();
        _drop.Kill();
        ScreenBounds bounds = Bounds;
        bounds.GetScreenBounds();
        _healthComponent.SetValues(HealthAt(health));
        OnLaunch();
        _area = LandingRadius;
        float baseDamage = Record.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        Entity.Position = new Vec3(LandingXOf(bounds, start, range), bounds.BorderY, start.Z);
        _drop = Entity.MoveY(Ground.Position.Y, DropSeconds).SetEase(Ease.InCirc).OnComplete(_landed!);
    }

    /// <summary>Back to the pool with its target-list entry, if it is still out: the delayed call of the landing.</summary>
    public void SendToPool()
    {
        if (Entity.ActiveSelf) _healthComponent.Leave();
    }

    /// <summary>What a launch draws for itself, after its health is set.</summary>
    protected virtual void OnLaunch() { }

    /// <summary>What the summon starts at its landing, after the blow and before it is listed.</summary>
    protected virtual void OnLanded() { }

    /// <summary>The x a summon launched from <paramref name="start"/> comes down at: a ninth of the border's x a level.</summary>
    protected static float LandingXOf(ScreenBounds bounds, Vec3 start, int range)
    {
        bounds.GetScreenBounds();
        return start.X + bounds.BorderX * range / AttributeLevels.Top;
    }

    private void Land()
    {
        Vec3 p = Entity.Position;
        GameSound.Play(SoundCue.IceHit);
        AreaDamage.HurtEnemiesInCircle(new Vec2(p.X, p.Y), _area, _damage, _enemyMask);
        _impactParticle?.Play();
        OnLanded();
        TargetLister.AddToList?.Invoke(Entity);
        _returnCall = Invoke(_sendToPool!, StandSeconds);
    }
}
