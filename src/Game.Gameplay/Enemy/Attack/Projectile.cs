using System.Collections;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>
/// An enemy's lobbed shot: a fixed arc, one unit high, to the aim point it was given. It always hits: the damage is
/// dealt when the path ends, with no collision test, and the flight goes on through pauses.
/// </summary>
public sealed class Projectile : Component, IFlightPassHook, IFlying
{
    private const int RawCount = 120;
    private const int PathCount = 60;
    private const float TurnRate = 10f;

    public IDamageable? Player;
    public Vec3 PlayerPos;
    public float Speed = 8f;
    public float Damage;

    private FlightPath _path = new(RawCount + 2);
    private FlightTask? _flight;

    protected override void OnCloned()
    {
        _path = new FlightPath(RawCount + 2);
        // Built with the clone, so a pooled shot's first flight allocates nothing.
        _flight = new FlightTask(this);
    }

    /// <summary>Shows the look of chapter <paramref name="index"/>, or the last look there is.</summary>
    public void Activate(int index)
    {
        int count = Entity.ChildCount;
        if (index >= count) index = count - 1;
        for (int i = 0; i < count; i++) Entity.GetChild(i).SetActive(i == index);
    }

    /// <summary>The flight as a task. The object is this projectile's own, reused by every shot (an iterator per shot allocated).</summary>
    public IEnumerator Fire()
    {
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        return _flight.Begin();
    }

    void IFlying.BeginFlight()
    {
        CurvePoints.EvaluateEnemyProjectileCurvePoints(Entity.Position, PlayerPos, RawCount, _path.Raw);
        _path.Resample(PathCount);
    }

    /// <summary>One frame of flight; false once it has landed.</summary>
    bool IFlying.FlyStep()
    {
        if (_path.StepCarryOver(Entity, Speed * Clock.DeltaTime, this) != StepResult.Finished) return true;
        Player?.GetDamage(Damage);
        PoolEvents.SendToPool!(ProjectileLaunch.PoolName, Entity);
        return false;
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        Vec3 d = nextPoint - Entity.Position;
        if (d.X * d.X + d.Y * d.Y > 0.0001f)
        {
            float target = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
            float current = Entity.Rotation;
            Entity.Rotation = current + Mathf.DeltaAngle(current, target) * Mathf.Clamp01(TurnRate * Clock.DeltaTime);
        }
        return PassResult.Continue;
    }
}
