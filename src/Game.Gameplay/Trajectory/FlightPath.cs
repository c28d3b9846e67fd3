using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>
/// A projectile's path and where it is along it. The owner keeps one and reuses it for every throw: a generator fills
/// <see cref="Raw"/>, <see cref="Resample"/> (or <see cref="UseRaw"/>) makes <see cref="Points"/>, and the flight calls a
/// step once per frame. Stepping allocates nothing.
/// </summary>
public sealed class FlightPath
{
    public FlightPath(int capacity = 128)
    {
        Raw = new List<Vec3>(capacity);
        Points = new List<Vec3>(capacity);
    }

    /// <summary>Scratch list the generators write into.</summary>
    public List<Vec3> Raw { get; }

    /// <summary>The points the flight follows.</summary>
    public List<Vec3> Points { get; }

    /// <summary>The next point to reach.</summary>
    public int Index { get; private set; }

    public int Count => Points.Count;
    public bool IsFinished => Index >= Points.Count;

    /// <summary>Evenly spaced copy of <see cref="Raw"/>; the flight starts from the first point.</summary>
    public void Resample(int targetCount)
    {
        PathResampler.ResampleEvenly(Raw, targetCount, Points);
        Index = 0;
    }

    /// <summary>Follows <see cref="Raw"/> as it is (the log's bounces).</summary>
    public void UseRaw()
    {
        Points.Clear();
        for (int i = 0; i < Raw.Count; i++) Points.Add(Raw[i]);
        Index = 0;
    }

    public void Restart() => Index = 0;

    /// <summary>
    /// One frame of carry-over stepping over <paramref name="step"/> units (speed × frame time): the leftover after
    /// reaching a point carries on to the next, so several points can be reached in one frame. The end is reported
    /// on the frame after the last point was reached. A step of 0 or less moves nothing and runs no hook.
    /// </summary>
    public StepResult StepCarryOver(Entity entity, float step, IFlightPassHook? hook = null)
    {
        if (Index >= Points.Count) return StepResult.Finished;
        if (step <= 0f) return StepResult.Moving;
        while (step > 0f && Index < Points.Count)
        {
            if (hook != null)
            {
                PassResult r = hook.OnPass(Points[Index]);
                if (r == PassResult.Abort) return StepResult.Aborted;
                if (r == PassResult.Hold) return StepResult.Moving;
            }
            Vec3 pos = entity.Position;
            Vec3 target = Points[Index];
            float d = Vec3.Distance(pos, target);
            if (d <= step)
            {
                entity.Position = target;
                Index++;
                step -= d;
            }
            else
            {
                entity.Position = pos + (target - pos) * (step / d);
                break;
            }
        }
        return StepResult.Moving;
    }

    /// <summary>
    /// One frame of single-point stepping: at most <paramref name="step"/> units toward the next point, and at most one
    /// point reached per frame however long the step.
    /// </summary>
    public StepResult StepSinglePoint(Entity entity, float step)
    {
        if (Index >= Points.Count) return StepResult.Finished;
        if (step > 0f)
        {
            Vec3 pos = entity.Position;
            Vec3 target = Points[Index];
            Vec3 v = target - pos;
            float d = v.Length;
            if (d > 0.00001f) pos += v / d * MathF.Min(step, d);
            entity.Position = pos;
            if (Vec3.Distance(pos, target) < 0.001f) Index++;
        }
        return StepResult.Moving;
    }
}
