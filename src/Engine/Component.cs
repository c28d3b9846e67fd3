using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace StoneAndFrost.Engine;

/// <summary>
/// Behaviour attached to an entity. Lifecycle: <see cref="Awake"/> once when the entity is first active in the
/// hierarchy (inside the activating call), <see cref="OnEnable"/>/<see cref="OnDisable"/> on every change of
/// enabled-and-active, <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="OnDestroy"/> last.
/// </summary>
/// <remarks>
/// The engine reads every component type's fields (to clone) and methods (to skip steps it does not override) by
/// reflection; the annotation keeps them in every subclass when a release build is trimmed.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _live;
    internal bool _destroyed;
    internal int _frameListIndex = -1;
    internal bool _frameStepPaused;
    internal List<TaskRecord>? _tasks;

    public Entity Entity { get; internal set; } = null!;

    /// <summary>A disabled component gets no per-frame step; its tasks and delayed calls go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Entity?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an entity that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>The frame time of this component's world: game code reads time here, not from a static.</summary>
    public Clock Clock => Entity.Clock;

    public string Name => Entity.Name;
    public string Tag => Entity.Tag;

    protected internal virtual void Awake() { }

    /// <summary>Set-up: what the component declares it needs is checked, then <see cref="Awake"/> runs.</summary>
    internal void SetUp()
    {
        Wiring.Check(this);
        Awake();
    }

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    /// <summary>
    /// One object besides this component and its entity that every step reads or writes (a body it poses, a movement
    /// it ticks): the frame walk starts loading it a few entries ahead, as it does the component and the entity. Read
    /// when the component joins the frame steps; only a hint, so a stale or missing one costs a wait, nothing else.
    /// </summary>
    protected internal virtual object? StepTouches => null;

    /// <summary>
    /// Rests from the per-frame steps until <see cref="ResumeFrameStep"/>, for a component whose step would do nothing
    /// for a while: the frame passes a crowd of resting components without looking at them. It keeps its place in
    /// the order; enable state, tasks, delayed calls and contacts go on as before. Resumed during a frame's steps, it
    /// steps in that frame if its place is still to come.
    /// </summary>
    protected void PauseFrameStep()
    {
        if (_frameStepPaused) return;
        _frameStepPaused = true;
        Entity?._world?.OnFrameStepPaused(this);
    }

    /// <summary>Rejoins the per-frame steps after <see cref="PauseFrameStep"/>.</summary>
    protected void ResumeFrameStep()
    {
        if (!_frameStepPaused) return;
        _frameStepPaused = false;
        Entity?._world?.OnFrameStepPaused(this);
    }

    /// <summary>Whether the component is out of the per-frame steps by its own <see cref="PauseFrameStep"/>.</summary>
    public bool IsFrameStepPaused => _frameStepPaused;
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>
    /// The particle effect on this component's entity reported particles that came into a trigger collider in this
    /// physics step (after the step's contact begins); read them from the effect while this runs.
    /// </summary>
    protected internal virtual void OnParticleTrigger(ParticleEffect effect) { }
    protected internal virtual void OnDestroy() { }

    // ---- lookups, forwarded to the entity ----
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);

    // ---- tasks ----

    // The world this component lives in; its tasks run on that world's scheduler and clock.
    private World Home => Entity._world ?? World.Current;

    /// <summary>Starts a task owned by this component: its first step runs now; it ends when the entity is deactivated.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Home.Tasks.Start(this, routine);

    public void StopTask(TaskHandle handle) => handle.Stop();

    /// <summary>Room for this many tasks of this component at once, so a component that runs many (a runner) meets no new peak mid-game.</summary>
    public void ReserveTasks(int count) => Home.Tasks.ReserveOwned(this, count);

    /// <summary>Stops every task of this component (delayed calls are not tasks and go on).</summary>
    public void StopAllTasks() => Home.Tasks.StopOwned(this, includeDelayed: false);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> scaled seconds, in the task phase, even if the entity is inactive by then.</summary>
    public TaskHandle Invoke(Action action, float delay) => Home.Tasks.Delay(this, action, delay);

    /// <summary>Cancels pending delayed calls of this component that call <paramref name="action"/> (all when null).</summary>
    public void CancelInvoke(Action? action = null) => Home.Tasks.CancelDelayed(this, action);

    public bool IsInvoking(Action action) => Home.Tasks.IsDelayed(this, action);

    internal (bool update, bool start) Overrides => ComponentOverrides.Of(GetType());

    /// <summary>Shallow copy for cloning; the entity clones remap references afterwards.</summary>
    internal Component CloneRaw()
    {
        var c = (Component)MemberwiseClone();
        c._awoken = false;
        c._started = false;
        c._live = false;
        c._destroyed = false;
        c._frameListIndex = -1;
        c._frameStepPaused = false;
        c._tasks = null;
        c.Entity = null!;
        return c;
    }

    /// <summary>Called on a clone after its fields were copied and remapped, before it is set up. Render models reset runtime buffers here.</summary>
    protected internal virtual void OnCloned() { }
}
