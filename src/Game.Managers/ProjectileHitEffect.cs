using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>
/// The shrink-out every returned entity plays: its scale eases to zero, then it is deactivated and gets its old
/// scale back. Jobs are pooled so a return allocates nothing.
/// </summary>
public sealed class ProjectileHitEffect : Component
{
    public float duration = 0.04f;

    // A fight's peak of entities shrinking at once, made up front: a new peak mid-fight allocated a job. A bone volley
    // comes down within a few frames.
    private const int JobRoom = 64;

    private readonly Stack<ShrinkJob> _jobs = new(JobRoom);

    protected override void Awake() => Reserve(JobRoom);

    /// <summary>Room for that many entities shrinking at once, made now (a scene with a bigger fight than a run's).</summary>
    public void Reserve(int jobs)
    {
        _jobs.EnsureCapacity(jobs);
        while (_jobs.Count < jobs) _jobs.Push(new ShrinkJob(this));
    }

    /// <summary>Shrinks <paramref name="target"/> away; <paramref name="done"/> hears it once it is inactive.</summary>
    public void Play(Entity target, Action<Entity>? done = null)
    {
        ShrinkJob job = _jobs.Count > 0 ? _jobs.Pop() : new ShrinkJob(this);
        job.Target = target;
        job.Scale = target.LocalScale;
        job.Done = done;
        target.ScaleTo(Vec3.Zero, duration).SetEase(Ease.OutCubic).OnComplete(job.CompleteAction);
    }

    private sealed class ShrinkJob
    {
        private readonly ProjectileHitEffect _owner;
        public Entity? Target;
        public Vec3 Scale;
        public Action<Entity>? Done;
        public readonly Action CompleteAction;

        public ShrinkJob(ProjectileHitEffect owner)
        {
            _owner = owner;
            CompleteAction = Complete;
        }

        private void Complete()
        {
            Entity t = Target!;
            Action<Entity>? done = Done;
            Target = null;
            Done = null;
            t.SetActive(false);
            t.LocalScale = Scale;
            _owner._jobs.Push(this);
            done?.Invoke(t);
        }
    }
}
