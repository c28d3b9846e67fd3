namespace StoneAndFrost.Engine;

/// <summary>
/// A scene object: name, tag, layer, an own active flag, ordered children, a local transform and components.
/// A template (created with <c>template: true</c>, or any child of one) is never in the world; <see cref="Clone"/> puts a copy there.
/// </summary>
public sealed class Entity
{
    private bool _activeSelf;
    private bool _activeInHierarchy;
    private Entity? _parent;
    private readonly List<Entity> _children = new();
    internal readonly List<Component> _components = new();
    private Vec3 _localPosition;
    private Vec3 _localEuler;
    private Vec3 _localScale = Vec3.One;
    internal World? _world;
    internal bool _pendingDestroy;
    internal bool _destroyed;
    internal bool _survivesLoad;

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

    // ---- activation ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed) return;
        _activeSelf = active;
        RefreshActivation();
    }

    private bool ComputeActive() => _world != null && !_destroyed && _activeSelf && (_parent == null || _parent._activeInHierarchy);

    private void RefreshActivation()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (!_activeInHierarchy) return; // a set-up or enable step deactivated us again
                Component c = _components[i];
                if (!c._awoken) { c._awoken = true; c.Awake(); }
                if (_activeInHierarchy) RefreshComponent(c);
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            if (_activeInHierarchy != now) return;
            _children[i].RefreshActivation();
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c._destroyed) return;
        bool live = _activeInHierarchy && c.Enabled && c._awoken;
        if (live == c._live) return;
        c._live = live;
        World w = _world!;
        if (live)
        {
            w.OnComponentLive(c);
            c.OnEnable();
        }
        else
        {
            if (!_activeInHierarchy) w.Tasks.StopOwned(c, includeDelayed: false);
            w.OnComponentDead(c);
            c.OnDisable();
        }
    }

    // ---- survival and destruction ----

    /// <summary>Keeps this root entity (and its hierarchy) through scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Root._survivesLoad = true;
    }

    /// <summary>Destroys the entity at the end of the frame (immediately when it is a template).</summary>
    public void Destroy()
    {
        if (_destroyed || _pendingDestroy) return;
        if (_world == null) { DestroyNow(); return; }
        _pendingDestroy = true;
        _world.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (_destroyed) return;
        _pendingDestroy = false;
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshActivation();
        }
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        _destroyed = true;
        World? w = _world;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            w?.Tasks.StopOwned(c, includeDelayed: true);
            if (c._awoken && !c._destroyed) { c._destroyed = true; c.OnDestroy(); }
            c._destroyed = true;
        }
        if (w != null) w.OnEntityDestroyed(this);
        if (_parent != null) _parent._children.Remove(this);
        else w?.RemoveRoot(this);
        _parent = null;
    }

    // ---- hierarchy ----

    /// <summary>Moves this entity under <paramref name="parent"/> (null: to the world's root), keeping its world position when asked.</summary>
    public void SetParent(Entity? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        for (Entity? p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        Vec3 world = Position;
        if (_parent != null) _parent._children.Remove(this);
        else _world?.RemoveRoot(this);
        _parent = null;
        if (parent != null) parent.AttachChild(this, -1);
        else
        {
            _world ??= World.Current;
            SetWorldRecursive(this, _world);
            _world.AddRoot(this);
        }
        if (keepWorldPosition) Position = world;
        Touch();
        RefreshActivation();
    }

    private void AttachChild(Entity child, int index)
    {
        child._parent = this;
        if (index < 0 || index > _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        if (child._world != _world) SetWorldRecursive(child, _world);
    }

    private static void SetWorldRecursive(Entity e, World? w)
    {
        e._world = w;
        for (int i = 0; i < e._children.Count; i++) SetWorldRecursive(e._children[i], w);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public Entity? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    public bool IsDescendantOf(Entity ancestor)
    {
        for (Entity? p = _parent; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- transform ----

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Euler angles in degrees; only z turns the 2D picture, x and y are kept for the game to read.</summary>
    public Vec3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Touch(); }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>World position: the parents' scale, z rotation and position applied in turn.</summary>
    public Vec3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Touch(); }
    }

    /// <summary>World z rotation in degrees (the sum along the hierarchy).</summary>
    public float Rotation
    {
        get => _parent == null ? _localEuler.Z : _parent.Rotation + _localEuler.Z;
        set { _localEuler.Z = _parent == null ? value : value - _parent.Rotation; Touch(); }
    }

    public Vec3 EulerAngles
    {
        get => _parent == null ? _localEuler : _parent.EulerAngles + _localEuler;
        set { _localEuler = _parent == null ? value : value - _parent.EulerAngles; Touch(); }
    }

    /// <summary>World scale as the product of local scales (rotation ignored).</summary>
    public Vec3 LossyScale => _parent == null ? _localScale : Vec3.Scale(_parent.LossyScale, _localScale);

    public Vec3 TransformPoint(Vec3 local)
    {
        Vec3 p = Vec3.Scale(local, _localScale);
        float z = _localEuler.Z;
        if (z != 0f)
        {
            float r = z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        p += _localPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Vec3 p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= _localPosition;
        float z = _localEuler.Z;
        if (z != 0f)
        {
            float r = -z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vec3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    // Lets queries skip re-reading transforms when nothing has moved since they last looked.
    private void Touch()
    {
        if (_world != null) _world.TransformVersion++;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    // ---- components ----

    /// <summary>Adds a component; <paramref name="configure"/> runs before its set-up, so authored fields are in place when it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.Entity != null) throw new InvalidOperationException($"Component {c.GetType().Name} is already on '{c.Entity.Name}'.");
        c.Entity = this;
        _ = c.Overrides; // look the type up now, at build time, not when it first goes live mid-game
        _components.Add(c);
        if (_activeInHierarchy)
        {
            c._awoken = true;
            c.Awake();
            if (_activeInHierarchy) RefreshComponent(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type T to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
    }

    /// <summary>On this entity or below, depth first; inactive entities only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        if (!includeInactive && IsTemplate && !_activeSelf) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            T? found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        if (!includeInactive && !IsTemplate && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>On this entity or above.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Entity? e = this; e != null; e = e._parent)
        {
            if (!includeInactive && !e._activeInHierarchy && !e.IsTemplate) continue;
            T? found = e.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- cloning ----

    /// <summary>
    /// Copies this hierarchy with each component's field values; references to entities and components inside the
    /// hierarchy point to their copies. The copy is active or inactive as this entity is.
    /// </summary>
    public Entity Clone(Entity? parent = null, string? name = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Entity copy = CloneShape(map);
        if (name != null) copy.Name = name;
        Cloning.RemapAll(map);
        copy.InsertIntoWorld(parent);
        return copy;
    }

    private Entity CloneShape(Dictionary<object, object> map)
    {
        var e = new Entity(Name, null, _activeSelf, template: true)
        {
            Tag = Tag,
            Layer = Layer,
            _localPosition = _localPosition,
            _localEuler = _localEuler,
            _localScale = _localScale,
        };
        map[this] = e;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i]._destroyed) continue;
            Component c = _components[i].CloneRaw();
            c.Entity = e;
            e._components.Add(c);
            map[_components[i]] = c;
        }
        for (int i = 0; i < _children.Count; i++)
        {
            Entity child = _children[i].CloneShape(map);
            child._parent = e;
            e._children.Add(child);
        }
        return e;
    }

    private void InsertIntoWorld(Entity? parent)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnCloned();
        for (int i = 0; i < _children.Count; i++) _children[i].CallCloned();
        if (parent != null)
        {
            parent.AttachChild(this, -1);
        }
        else
        {
            _world = World.Current;
            SetWorldRecursive(this, _world);
            _world.AddRoot(this);
        }
        RefreshActivation();
    }

    private void CallCloned()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnCloned();
        for (int i = 0; i < _children.Count; i++) _children[i].CallCloned();
    }

    /// <summary>Clones as a template (outside the world): for building variants of templates.</summary>
    public Entity CloneTemplate()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Entity copy = CloneShape(map);
        Cloning.RemapAll(map);
        copy.CallCloned();
        return copy;
    }

    public override string ToString() => Name;
}
