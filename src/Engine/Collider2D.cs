namespace StoneAndFrost.Engine;

/// <summary>
/// A circle or box on an entity, in world space after the entity's position and lossy scale, on the entity's layer.
/// It takes part in contacts and queries only while it is enabled, its entity is active in the hierarchy and the entity
/// is not waiting for destruction. Rotation is ignored: shapes and offsets stay axis-aligned.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextCreationIndex;

    private Vec2 _offset;
    private bool _isTrigger = true;

    internal PhysicsWorld? _physics;
    internal uint _serial;
    // Where the physics world keeps it: a handle to its place in the dense arrays, or its place in the registrations
    // waiting for a sync.
    internal int _handle = -1;
    internal int _pendingIndex = -1;
    internal bool _shapeDirty = true;

    // World shape as of the last sync: centre and half extents (a circle's are both its radius).
    internal float _cx, _cy, _ex, _ey;
    internal bool _placed;

    // Creation order sorts query results; a program start counts from the beginning again.
    static Collider2D() => ProcessState.RegisterReset(static () => _nextCreationIndex = 0);

    private protected Collider2D()
    {
        CreationIndex = ++_nextCreationIndex;
    }

    /// <summary>Creation order; results and contacts are ordered by it so seeded runs repeat.</summary>
    public int CreationIndex { get; private set; }

    /// <summary>True by default: a trigger reports contact begins; a pair needs at least one trigger to report.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            _physics?.TriggerChanged(this);
        }
    }

    /// <summary>Centre offset in the entity's local space (scaled with the entity, not rotated).</summary>
    public Vec2 Offset
    {
        get => _offset;
        set { _offset = value; MarkShapeDirty(); }
    }

    public int Layer => Entity.Layer;

    /// <summary>World-space centre as of now.</summary>
    public Vec2 WorldCenter
    {
        get
        {
            Vec3 p = Entity.Position;
            Vec3 s = Entity.LossyScale;
            return new Vec2(p.X + _offset.X * s.X, p.Y + _offset.Y * s.Y);
        }
    }

    internal abstract bool IsCircle { get; }

    /// <summary>World half extents for a scale: a circle's radius on both axes, a box's half size.</summary>
    internal abstract Vec2 WorldExtents(Vec3 scale);

    /// <summary>Recomputes the world shape from a world position and lossy scale.</summary>
    internal void Place(Vec3 p, Vec3 s)
    {
        _shapeDirty = false;
        Vec2 ext = WorldExtents(s);
        _cx = p.X + _offset.X * s.X;
        _cy = p.Y + _offset.Y * s.Y;
        _ex = ext.X;
        _ey = ext.Y;
        _placed = float.IsFinite(_cx) && float.IsFinite(_cy) && float.IsFinite(_ex) && float.IsFinite(_ey);
    }

    internal void MarkShapeDirty()
    {
        _shapeDirty = true;
        _physics?.ShapeChanged();
    }

    internal bool TakesPart => _physics != null && !Entity.IsDestroyed && Entity.ActiveInHierarchy;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _physics = (Entity._world ?? World.Current).Physics;
        _shapeDirty = true;
        _physics.Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _physics?.Unregister(this);
        _physics = null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        CreationIndex = ++_nextCreationIndex;
        _physics = null;
        _serial = 0;
        _handle = _pendingIndex = -1;
        _shapeDirty = true;
    }
}
