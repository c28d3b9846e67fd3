using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Movement;

/// <summary>
/// Shuttles between three stations across the screen, 0, 1, 2, 1, 0, ... and stops to attack at each. A flier
/// (record name "Flying") swoops at the middle station to just below the hero's ranged aim height.
/// </summary>
public sealed class EnemyPingPong : IEnemyMove, IAimedAtStart
{
    internal const float STEP = FixedStep.STEP;
    private const int StationCount = 3;

    internal float _speed;
    internal float _range;
    internal Entity _transform;
    internal Vec3 _target;
    internal float _timer;
    internal Vec3[] _stations = new Vec3[StationCount];
    internal int _stationIndex;
    internal bool _reverse;
    internal bool _init;
    internal bool _isFly;

    public EnemyPingPong(Entity transform, EData data) : this(transform, data, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal EnemyPingPong(Entity transform, EData data, bool aim)
    {
        _speed = data.Speed;
        _range = data.Range;
        _transform = transform;
        _isFly = data.Name == "Flying";
        if (aim) Aim();
    }

    public void Aim()
    {
        Vec3 hero = PlayerController.GetPosition!();
        _target = new Vec3(hero.X + _range, hero.Y, hero.Z);
        CalculateRoads();
        CalculateTarget();
    }

    public Vec3 Target => _target;
    public IReadOnlyList<Vec3> Stations => _stations;
    public bool Reverse => _reverse;

    public bool Tick(float speed)
    {
        // Read once: turning the entity does not move it, and nothing else here does before the step.
        Vec3 p = _transform.Position;
        if (FixedStep.Arrived(p, _target))
        {
            CalculateTarget();
            return false;
        }
        if (!FixedStep.Ready(ref _timer, _transform.Clock.DeltaTime)) return true;
        // Face the way it travels: -180 toward the hero, 0 on the way back.
        Vec3 euler = _transform.LocalEulerAngles;
        _transform.LocalEulerAngles = new Vec3(euler.X, _reverse ? 0f : -180f, euler.Z);
        _transform.Position = Vec3.MoveTowards(p, _target, speed * STEP);
        return true;
    }

    public void TargetChange(Vec3 newTarget)
    {
        // Its round is fixed by the screen, not by the hero's side.
    }

    private void CalculateRoads()
    {
        float x = 0f;
        Camera? camera = Camera.Main;
        if (camera != null) x = camera.ViewportToWorldPoint(new Vec3(0.9f, 0.5f, MathF.Abs(camera.Entity.Position.Z))).X;
        float y0 = _transform.Position.Y;
        _stations[0] = new Vec3(x, y0, 0f);
        if (_isFly)
        {
            Vec3 aim = PlayerController.GetPlayerAttackTarget!(false);
            _stations[1] = new Vec3(x * 0.5f - 2f, aim.Y - 1f, 0f);
        }
        else
        {
            _stations[1] = new Vec3(x * 0.5f, y0, 0f);
        }
        _stations[2] = new Vec3(0f, y0, 0f);
    }

    private void CalculateTarget()
    {
        if (_stationIndex == StationCount)
        {
            _reverse = true;
            _stationIndex = 1;
        }
        else if (_stationIndex == -1)
        {
            _reverse = false;
            _stationIndex = 1;
        }
        _target = _stations[_stationIndex];
        _stationIndex += _reverse ? -1 : 1;
    }
}
