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

    /// <summary>The shape in the entity's space, which the physics world places at each sync.</summary>
    internal LocalShape LocalShape
    {
        get
        {
            LocalShape shape = KindAndSize;
            shape.OffsetX = _offset.X;
            shape.OffsetY = _offset.Y;
            return shape;
        }
    }

    /// <summary>The shape's kind and size, offset left at zero.</summary>
    private protected abstract LocalShape KindAndSize { get; }

    private protected void MarkShapeDirty() => _physics?.ShapeChanged(this);

    internal bool TakesPart => _physics != null && !Entity.IsDestroyed && Entity.ActiveInHierarchy;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _physics = (Entity._world ?? World.Current).Physics;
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
    }
}
