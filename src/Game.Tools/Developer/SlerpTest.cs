using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Tools.Developer;

/// <summary>
/// A bench for the rock's arc: <see cref="Attack"/> flies this entity from a start point along the slerp arc the rock
/// would fly, point by point at a steady speed, and moves the centre and end markers to where the arc puts them.
/// </summary>
public sealed class SlerpTest : Component
{
    private const int Steps = 20;
    private const float Speed = 5f;
    private const float Arrived = 0.01f;
    private const float EndHeight = 1.5f;

    internal Entity _start = null!;
    internal Entity _center = null!;
    internal Entity _end = null!;
    /// <summary>Points of the drawn preview of the arc, when there is one.</summary>
    internal int _count = 15;
    internal float _curve;
    internal float _range;
    internal WeaponData _weaponData = null!;
    /// <summary>Dots that draw the arc's preview, <see cref="_count"/> of them at most; none for no preview.</summary>
    internal List<Entity> _preview = new();

    private readonly List<Vec3> _points = new(Steps + 2);
    private readonly List<Vec3> _previewPoints = new(32);
    private TaskHandle _flight;

    /// <summary>The points of the last arc, in flying order.</summary>
    public IReadOnlyList<Vec3> Points => _points;

    public bool IsFlying => _flight.IsRunning;

    public void Attack(Vec3 start)
    {
        _flight.Stop();
        _flight = StartTask(Fly(start));
    }

    private IEnumerator Fly(Vec3 start)
    {
        // The rock's own record: how far it reaches and how high its arc bends.
        Weapon rock = _weaponData.Weapons[0];
        var end = new Vec3(start.X + rock.BaseVelocityX, EndHeight, start.Z);
        var center = new Vec3((start.X + end.X) / 2f, rock.BaseCurve, (start.Z + end.Z) / 2f);
        _end.Position = end;
        _center.Position = center;
        SlerpPoints.EvaluateSlerpPoints(start, end, center, Steps, _points);
        DrawPreview(start, end, center);

        Entity.Position = start;
        for (int i = 0; i < _points.Count; i++)
        {
            Vec3 target = _points[i];
            while (Vec3.Distance(Entity.Position, target) > Arrived)
            {
                Entity.Position = Vec3.MoveTowards(Entity.Position, target, Speed * Clock.DeltaTime);
                yield return null;
            }
        }
    }

    private void DrawPreview(Vec3 start, Vec3 end, Vec3 center)
    {
        if (_preview.Count == 0) return;
        SlerpPoints.EvaluateSlerpPoints(start, end, center, Math.Max(1, _count), _previewPoints);
        for (int i = 0; i < _preview.Count; i++)
        {
            bool used = i < _previewPoints.Count;
            _preview[i].SetActive(used);
            if (used) _preview[i].Position = _previewPoints[i];
        }
    }
}
