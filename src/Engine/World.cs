using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine;

/// <summary>
/// The scene and its frame. <see cref="Frame"/> is the one place the frame order is written down.
/// </summary>
public sealed class World
{
    private static World? _current;

    // A root that leaves (a carried enemy set down, then picked up again) leaves a hole, squeezed out later: a crowd
    // keeps hundreds of roots, and a search and shift of the list for every one that leaves grew with the crowd.
    private readonly List<Entity> _roots = new();
    private int _rootHoles;
    // The frame steps' list, in activation order: one entry a component, holes where one left. Its own array of
    // structs rather than a list of components: storing a component into a Component[] checks the stored object's
    // type, which reads every moved component once more when a crowd's holes are squeezed out; and what lies beside
    // each entry shares its cache line.
    private FrameEntry[] _frameList = new FrameEntry[256];
    private int _frameCount;
    private int _frameListHoles;
    private bool _compactNext;
    private readonly List<Entity> _destroyQueue = new();
    private readonly List<Entity> _destroyBatch = new();
    private readonly InputState _input = new();
    private readonly PointerDispatcher _pointer = new();

    public World()
    {
        Tasks = new TaskScheduler(Clock);
        Tweens = new TweenSystem();
        Physics = new PhysicsWorld();
        Scenes = new SceneManager(this);
        Render = new RenderLists();
    }

    /// <summary>The world game code talks to. A host sets it; a default world exists so tools can build entities.</summary>
    public static World Current
    {
        get => _current ??= new World();
        set => _current = value;
    }

    /// <summary>This world's frame time, advanced once per frame and handed to everything that runs here.</summary>
    public Clock Clock { get; } = new();

    // A program start has no world yet: the next host sets one, or the first use makes a default one.
    internal static void ResetCurrent() => _current = null;

    public TaskScheduler Tasks { get; }
    public TweenSystem Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public RenderLists Render { get; }

    /// <summary>The entities at the top of the scene, in the order they became roots.</summary>
    public IReadOnlyList<Entity> Roots
    {
        get
        {
            SqueezeRoots();
            return _roots;
        }
    }

    /// <summary>Hears every step's input exactly as the step consumed it (a replay records here); null for none.</summary>
    public IInputRecorder? InputRecorder { get; set; }

    /// <summary>Hears each part of every frame end (a bench times them); null for none.</summary>
    public IFramePhaseProbe? PhaseProbe { get; set; }

    /// <summary>Bumped by every transform change of an entity in this world.</summary>
    internal int TransformVersion;

    /// <summary>Raised when a component becomes enabled-and-active (render registries listen).</summary>
    public event Action<Component>? ComponentLive;

    /// <summary>Raised when a component stops being enabled-and-active.</summary>
    public event Action<Component>? ComponentDead;

    /// <summary>
    /// One frame: (1) input is sampled and the interface's buttons and sliders hear the pointer, (2) per-frame steps in activation order (start first where due),
    /// (3) tasks resume in start order, (4) tweens advance, (5) physics delivers trigger contacts,
    /// (6) deferred destruction and scene loads take effect.
    /// </summary>
    public void Frame(float deltaTime, IInputSource? input = null)
    {
        Clock.Advance(deltaTime);
        _input.BeginFrame();
        input?.Sample(_input);
        InputRecorder?.Record(_input);
        Input.Current = _input;
        _pointer.Process(_input);
        IFramePhaseProbe? probe = PhaseProbe;
        probe?.Ended(FramePhase.Input);

        RunFrameSteps();
        probe?.Ended(FramePhase.Steps);
        Tasks.Resume(Clock.DeltaTime, Clock.UnscaledDeltaTime, Clock.FrameCount);
        probe?.Ended(FramePhase.Tasks);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        probe?.Ended(FramePhase.Tweens);
        Physics.Step();
        probe?.Ended(FramePhase.Physics);
        FlushDestroyed();
        Scenes.ApplyPendingLoad();
        probe?.Ended(FramePhase.Cleanup);
    }

    /// <summary>The interface forgets the press under way (see <see cref="Input.Capture"/>).</summary>
    internal void CancelPointer() => _pointer.Cancel();

    private const int PrefetchAhead = 16;

    private void RunFrameSteps()
    {
        int count = _frameCount; // anything that goes live during this loop waits for the next frame
        // The list is compacted as it is walked: each entry's component is being looked at anyway, so moving it
        // costs next to nothing (a separate pass touched every component of a crowd once more). The array is read
        // through the field each time: a step that brings a component to life may grow it.
        bool compact = _compactNext;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            // A crowd's components and entities are scattered on the heap: start loading those a few steps ahead.
            // Resting entries are passed over unread, so nothing of theirs is loaded.
            int ahead = i + PrefetchAhead;
            if (ahead < count)
            {
                ref FrameEntry next = ref _frameList[ahead];
                if (!next.Resting)
                {
                    CachePrefetch.Lines(next.Component, 4);
                    CachePrefetch.Large(next.Entity);
                    CachePrefetch.Object(next.Touches);
                }
                // A compacting walk writes every moved component's place, resting ones too (thousands of idle
                // hit flashes after a mass kill): the object's start, where the place is kept.
                else if (compact) CachePrefetch.Object(next.Component);
            }
            Component? c = _frameList[i].Component;
            if (c == null) continue;
            int at = i;
            if (compact)
            {
                at = w++;
                if (at != i)
                {
                    MoveEntry(c, i, at);
                    _frameList[i] = default;
                }
            }
            // A resting component keeps its place in the order without being looked at.
            if (_frameList[at].Resting || !c._live) continue;
            Entity.Acting = c.Entity;
            if (!c._started)
            {
                var (update, start) = c.Overrides;
                c._started = true;
                if (start) c.Start();
                if (!update) { RemoveFromFrameList(c); continue; }
                // A start may build what the steps touch.
                if (c._frameListIndex >= 0) _frameList[c._frameListIndex].Touches = c.StepTouches;
                if (c._frameStepPaused && c._frameListIndex >= 0) _frameList[c._frameListIndex].Resting = true;
                if (!c._live || c._frameStepPaused) continue;
            }
            // Only components with a step stay on the list past their start: no per-type look-up here.
            c.Update();
        }
        Entity.Acting = null;
        if (compact) FinishCompaction(count, w);
        else if (_frameListHoles == _frameCount) { _frameCount = 0; _frameListHoles = 0; }
        // Decided here, for the next walk: holes left by a mass kill (tweens, physics) are squeezed out a frame later
        // than they would be at the next walk's start, so the squeeze does not land in the frame that brings the
        // dead back (the walk that respawns them appends as many entries as the kill left holes).
        _compactNext = _frameListHoles > 64 && _frameListHoles > _frameCount / 4;
    }

    /// <summary>After a compacting walk: entries added during it move down behind the walked ones; holes made during it are counted.</summary>
    /// <remarks>Runs once in many frames, too rarely for the runtime to optimise it on its own, and then over a whole crowd.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FinishCompaction(int walked, int kept)
    {
        FrameEntry[] list = _frameList; // nothing here adds to it
        int holes = 0;
        for (int k = 0; k < kept; k++)
            if (list[k].Component == null) holes++;
        int total = _frameCount, w = kept;
        for (int r = walked; r < total; r++)
        {
            Component? c = list[r].Component;
            if (c == null) continue;
            if (r != w) MoveEntry(c, r, w);
            w++;
        }
        Array.Clear(list, w, total - w);
        _frameCount = w;
        _frameListHoles = holes;
    }

    // An entry moved down to an earlier place (the old place is left as it was).
    private void MoveEntry(Component c, int from, int to)
    {
        _frameList[to] = _frameList[from];
        c._frameListIndex = to;
    }

    internal void OnComponentLive(Component c)
    {
        if (WantsFrameStep(c)) AddToFrameList(c);
        ComponentLive?.Invoke(c);
    }

    // A component whose start is due is listed for it; past its start, if it has a step (resting or not: a rest
    // keeps the place a component would have had in the order).
    private static bool WantsFrameStep(Component c)
    {
        var (update, start) = c.Overrides;
        return c._started ? update : update || start;
    }

    private void AddToFrameList(Component c)
    {
        if (c._frameListIndex >= 0) return;
        int i = _frameCount;
        if (_frameList.Length <= i) Array.Resize(ref _frameList, Math.Max(i + 1, _frameList.Length * 2));
        c._frameListIndex = i;
        _frameCount = i + 1;
        ref FrameEntry entry = ref _frameList[i];
        entry.Component = c;
        entry.Entity = c.Entity;
        entry.Touches = c.StepTouches;
        entry.Resting = c._started && c._frameStepPaused;
    }

    /// <summary>A component's rest began or ended: it keeps its place in the order, stepped or passed over.</summary>
    internal void OnFrameStepPaused(Component c)
    {
        int i = c._frameListIndex;
        if (i >= 0 && c._started) _frameList[i].Resting = c._frameStepPaused;
    }

    internal void OnComponentDead(Component c)
    {
        RemoveFromFrameList(c);
        ComponentDead?.Invoke(c);
    }

    private void RemoveFromFrameList(Component c)
    {
        int i = c._frameListIndex;
        if (i < 0) return;
        c._frameListIndex = -1;
        // Only ever leave a hole: the frame loop may be walking this list.
        _frameList[i] = default;
        _frameListHoles++;
    }

    // ---- roots ----

    internal void AddRoot(Entity e)
    {
        if (_rootHoles > 64 && _rootHoles > _roots.Count / 2) SqueezeRoots();
        e._rootIndex = _roots.Count;
        _roots.Add(e);
    }

    internal void RemoveRoot(Entity e)
    {
        int i = e._rootIndex;
        if (i < 0 || i >= _roots.Count || !ReferenceEquals(_roots[i], e)) return;
        e._rootIndex = -1;
        if (i == _roots.Count - 1) _roots.RemoveAt(i);
        else
        {
            _roots[i] = null!;
            _rootHoles++;
        }
    }

    internal int IndexOfRoot(Entity e)
    {
        int at = e._rootIndex;
        if (at < 0) return -1;
        int index = 0;
        for (int i = 0; i < at; i++)
            if (_roots[i] is not null) index++;
        return index;
    }

    // The holes out, the order kept.
    private void SqueezeRoots()
    {
        if (_rootHoles == 0) return;
        int w = 0;
        for (int r = 0; r < _roots.Count; r++)
        {
            Entity e = _roots[r];
            if (e is null) continue;
            e._rootIndex = w;
            _roots[w++] = e;
        }
        _roots.RemoveRange(w, _roots.Count - w);
        _rootHoles = 0;
    }

    public Entity? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            Entity e = _roots[i];
            if (e is not null && e.Name == name && !e.IsDestroyed) return e;
        }
        return null;
    }

    /// <summary>Depth-first search of the whole scene by name (active or not). For set-up code, not per frame.</summary>
    public Entity? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i] is null) continue;
            Entity? found = FindIn(_roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static Entity? FindIn(Entity e, string name)
    {
        if (e.Name == name && !e.IsDestroyed) return e;
        for (int i = 0; i < e.ChildCount; i++)
        {
            Entity? f = FindIn(e.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every component of type T on active entities, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i]?.GetComponentsInChildren(results, includeInactive);
    }

    // ---- destruction ----

    internal void QueueDestroy(Entity e) => _destroyQueue.Add(e);

    internal void OnEntityDestroyed(Entity e)
    {
        Tweens.KillTarget(e, complete: false);
    }

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++) _destroyBatch[i].DestroyNow();
            _destroyBatch.Clear();
        }
    }

    /// <summary>Destroys every root that does not survive loads, at once (scene loads call this).</summary>
    internal void DestroyScene()
    {
        FlushDestroyed();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            Entity e = _roots[i];
            if (e is not null && !e._survivesLoad) e.DestroyNow();
        }
        FlushDestroyed();
    }
}
