namespace StoneAndFrost.Engine;

/// <summary>
/// A scene object: name, tag, layer, an own active flag, ordered children, a local transform and components.
/// A template (created with <c>template: true</c>, or any child of one) is never in the world; <see cref="Clone"/> puts a copy there.
/// </summary>
public sealed partial class Entity
{
    private bool _activeSelf;
    private bool _activeInHierarchy;
    private Entity? _parent;
    private readonly List<Entity> _children = new();
    internal readonly List<Component> _components = new();
    // Which of the components hear trigger contacts (bit k for component k; the last bit for every one from 63 on),
    // so a contact reaches those without the others being read: a crowd's enemy has a dozen, most of which never listen.
    internal ulong _triggerHearers;
    private Vec3 _localPosition;
    private Vec3 _localEuler;
    private Vec3 _localScale = Vec3.One;
    internal World? _world;
    // The first of the top-level tweens targeting this entity or one of its components, kept by the tween system.
    internal Tweening.TweenBase? _tweens;
    internal bool _pendingDestroy;
    internal bool _destroyed;
    internal bool _survivesLoad;
    // Where this entity stands in its world's roots (-1: not a root), so leaving them is no search.
    internal int _rootIndex = -1;

    /// <summary>
    /// The entity whose component's code the frame is running now: a per-frame step, a task or delayed call, or a
    /// contact delivered to it; null between them. What a hit came from is found this way, without each weapon saying so.
    /// </summary>
    public static Entity? Acting { get; internal set; }

    private static int _lastId;

    static Entity() => ProcessState.RegisterReset(() => _lastId = 0);

    /// <summary>A number no other entity of this program start has: the entity's identity, to compare or to pass on.</summary>
    public int InstanceId { get; } = ++_lastId;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>The physics layer. A change counts as a move: colliders are filed by layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (_world != null) _world.TransformVersion++;
        }
    }

    private int _layer;

    /// <summary>
    /// A canvas raycast passes over this entity and everything under it: for a subtree that never takes the pointer
    /// (a crowd's flying coins) and would otherwise be walked at every frame's hover test.
    /// </summary>
    public bool RaycastsPassThrough { get; set; }

    /// <summary>Creates an active entity in the current world (or a template outside it), under <paramref name="parent"/> if given.</summary>
    public Entity(string name = "Entity", Entity? parent = null, bool active = true, bool template = false)
    {
        Name = name;
        _activeSelf = active;
        if (parent != null)
        {
            parent.AttachChild(this, -1);
        }
        else if (!template)
        {
            _world = World.Current;
            _world.AddRoot(this);
        }
        _activeInHierarchy = ComputeActive();
    }

    /// <summary>Creates a child under this entity, active unless told otherwise.</summary>
    public Entity AddChild(string name, bool active = true) => new(name, this, active);

    /// <summary>The frame time of the world this entity lives in (the current world's for a template).</summary>
    public Clock Clock => (_world ?? World.Current).Clock;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsTemplate => _world == null;
    public bool IsDestroyed => _destroyed || _pendingDestroy;
    public Entity? Parent => _parent;
    public int ChildCount => _children.Count;
    public Entity GetChild(int index) => _children[index];
    public IReadOnlyList<Entity> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool SurvivesSceneLoad => _survivesLoad;

    /// <summary>The root of this entity's hierarchy.</summary>
    public Entity Root
    {
        get
        {
            Entity e = this;
            while (e._parent != null) e = e._parent;
            return e;
        }
    }

    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : _world?.IndexOfRoot(this) ?? 0;

    public override string ToString() => Name;
}
