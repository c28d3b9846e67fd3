namespace StoneAndFrost.Engine;

/// <summary>
/// The world's colliders: trigger-contact begins at frame step 5 and overlap queries at any time. Both read current
/// positions: by default every query first re-reads every collider's transform (entities report no moves, so this
/// costs a few nanoseconds per collider per query) and refiles the grid only when a collider left its cells.
/// Nothing here allocates once the buffers have grown to the number of colliders.
/// </summary>
public sealed class PhysicsWorld
{
    private const float DefaultCellSize = 2f;

    // Registered colliders, ascending creation index: dense index order is result order.
    // Held in a struct: a store into an array of an abstract element type checks the stored object's type, which
    // reads the object, and the sync's merge moves most of a crowd's colliders down every frame.
    private ColliderRef[] _colliders = new ColliderRef[64];
    private int _count;
    // Beside each collider, its entity and the transform it was last placed with: the per-query check reads only these and the entity.
    private Entity[] _entities = new Entity[64];
    private Vec2[] _placedPosition = new Vec2[64];
    private Vec2[] _placedScale = new Vec2[64];
    // The layer each collider was filed under: the grid keeps one bucket per layer, so a layer change refiles.
    private int[] _placedLayer = new int[64];
    // Each collider's shape and cells as of the last sync, dense beside it.
    private PlacedShape[] _shapes = new PlacedShape[64];
    // Each collider's shape in its entity's space, copied in when it takes its place and at every change: a sync
    // places a crowd's moved colliders from this and the entity, and never reads the collider objects.
    private LocalShape[] _local = new LocalShape[64];
    // Beside each collider, its creation index and its handle: the merge of a sync orders by the first, and a move
    // rewrites the second's entry in _denseOfHandle, so the pass over a crowd never writes to the collider objects.
    private int[] _creation = new int[64];
    private int[] _handleOf = new int[64];
    // Beside each collider, what the contact search asks of every collider it looks at: its serial, whether it is a
    // trigger, and whether its entity was being destroyed at the sync just before the search. A crowd's candidates
    // are then passed over or paired without reading their objects.
    private uint[] _serials = new uint[64];
    private bool[] _triggers = new bool[64];
    private bool[] _destroyedAtSync = new bool[64];
    // A registered collider's place in the dense arrays, found by the handle it keeps; freed handles are reused.
    private int[] _denseOfHandle = new int[64];
    private int[] _freeHandles = new int[64];
    private int _freeHandleCount;
    private int _handleCount;
    private bool _shapesDirty;
    private uint _nextSerial;
    private bool _gridDirty = true;
    private float _cellSize = DefaultCellSize;
    private readonly SpatialGrid _grid = new();

    private int[] _marks = new int[64];
    private int _stamp;
    private int[] _candidates = new int[64];

    // Pair keys of overlapping pairs by registration serial, so a re-registered collider begins anew. Sized up front:
    // the first contacts of a scene otherwise grow them in single frames.
    private HashSet<long> _overlapping = new(256);
    private HashSet<long> _next = new(256);
    private long[] _begunKeys = new long[64];
    private ContactPair[] _begun = new ContactPair[64];
    private int _begunCount;

    // Particle effects that report particles coming into colliders, and those with reports in this step.
    private readonly List<ParticleEffect> _particleTriggers = new(64);
    private ParticleEffect?[] _triggered = new ParticleEffect?[64];
    private readonly Collider2D[] _particleHits = new Collider2D[8];

    // A pair set's first look-up with something in it makes the default comparer of its keys, the first sort of a
    // frame's begun contacts its sorting helper, and the first query with two hits the helper that sorts them: all
    // done here, not in the first frame in which a pair is still touching, two contacts begin together or a query
    // finds two colliders (88, 24 and 24 bytes mid-fight).
    static PhysicsWorld()
    {
        _ = new HashSet<long> { 1L }.Contains(1L);
        Span<long> keys = stackalloc long[] { 2L, 1L };
        keys.Sort(new ContactPair[2].AsSpan());
        Span<int> hits = stackalloc int[] { 2, 1 };
        hits.Sort();
    }

    /// <summary>Grid cell edge in world units; about twice a typical collider's size works well.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive.");
            _cellSize = value;
            _gridDirty = true;
        }
    }

    /// <summary>
    /// True by default: each query re-reads the transforms first, so it sees every move made so far. When false,
    /// queries see the transforms as of the last physics step or <see cref="SyncTransforms"/> (set-up and contacts are
    /// unaffected); for scenes with many colliders and many queries, synced once per batch of queries.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Re-reads every collider's transform now.</summary>
    public void SyncTransforms() => Sync();

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _count - _removedCount - _holeCount + _pendingCount;

    /// <summary>
    /// Room up front for that many colliders and grid buckets (cells × layers present), for a scene that knows its
    /// peaks: colliders that come alive or spread out mid-game then grow nothing.
    /// </summary>
    public void Reserve(int colliders, int gridBuckets, int particleTriggers = 0)
    {
        if (_colliders.Length < colliders) Grow(colliders);
        if (_pending.Length < colliders)
        {
            Array.Resize(ref _pending, colliders);
            Array.Resize(ref _pendingKeys, colliders);
        }
        if (_candidates.Length < colliders) _candidates = new int[colliders];
        if (_denseOfHandle.Length < colliders)
        {
            Array.Resize(ref _denseOfHandle, colliders);
            Array.Resize(ref _freeHandles, colliders);
        }
        _grid.Reserve(gridBuckets, colliders);
        if (_particleTriggers.Capacity < particleTriggers) _particleTriggers.Capacity = particleTriggers;
        if (_triggered.Length < particleTriggers) _triggered = new ParticleEffect?[particleTriggers];
    }

    /// <summary>
    /// Room up front for that many overlapping pairs, and contacts begun in one step: a crowd that packs more bodies
    /// together than ever before then grows no pair set mid-game.
    /// </summary>
    public void ReservePairs(int pairs)
    {
        // The two sets take turns as this step's and the last step's, so each needs the room.
        _overlapping.EnsureCapacity(pairs);
        _next.EnsureCapacity(pairs);
        if (_begun.Length < pairs)
        {
            Array.Resize(ref _begun, pairs);
            Array.Resize(ref _begunKeys, pairs);
        }
    }

    /// <summary>Particle effects that report particle entries now.</summary>
    public int ParticleTriggerCount => _particleTriggers.Count;

    internal void AddParticleTrigger(ParticleEffect effect)
    {
        RenderLists.Add(_particleTriggers, effect, ref effect._triggerIndex);
        if (_triggered.Length < _particleTriggers.Count) Array.Resize(ref _triggered, _particleTriggers.Capacity);
    }

    internal void RemoveParticleTrigger(ParticleEffect effect) =>
        RenderLists.Remove(_particleTriggers, ref effect._triggerIndex, ParticleEffect._setTriggerIndex);

    private void Grow(int size)
    {
        Array.Resize(ref _colliders, size);
        Array.Resize(ref _removed, size);
        Array.Resize(ref _hole, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _local, size);
        Array.Resize(ref _entities, size);
        Array.Resize(ref _placedPosition, size);
        Array.Resize(ref _placedScale, size);
        Array.Resize(ref _placedLayer, size);
        Array.Resize(ref _creation, size);
        Array.Resize(ref _handleOf, size);
        Array.Resize(ref _serials, size);
        Array.Resize(ref _triggers, size);
        Array.Resize(ref _destroyedAtSync, size);
        // Marks are per-query stamps: a fresh array starts a fresh stamp.
        _marks = new int[size];
        _stamp = 0;
    }

    // ---- registration ----

    // Registration changes wait here until the next sync, which applies them all in one pass: a crowd's deaths and
    // respawns each shifted every array by one before (a few thousand in one frame, each over every collider).
    private Collider2D[] _pending = new Collider2D[16];
    private int[] _pendingKeys = new int[16];
    private int _pendingCount;
    private int _removedCount;
    private bool[] _removed = new bool[64];
    // A removed collider leaves a hole that keeps its place in the order: a pooled one coming back (a crowd's
    // respawn) fills its own hole again, and nothing behind it moves. Holes are squeezed out once they are many.
    private bool[] _hole = new bool[64];
    private int _holeCount;

    internal void Register(Collider2D c)
    {
        if (++_nextSerial == 0) _nextSerial = 1;
        c._serial = _nextSerial;
        _gridDirty = true;
        _shapesDirty = true;
        if (c._handle >= 0)
        {
            // Left and back before the sync: it keeps its place, as a new registration, with a new serial.
            int at = _denseOfHandle[c._handle];
            _serials[at] = c._serial;
            _triggers[at] = c.IsTrigger;
            if (_removed[at])
            {
                _removed[at] = false;
                _removedCount--;
                // Its shape may have changed while it was away, unheard.
                _local[at] = c.LocalShape;
                _placedPosition[at] = new Vec2(float.NaN, float.NaN);
                _placedLayer[at] = c.Entity.Layer;
            }
            else if (_hole[at])
            {
                // Back in the place its creation index gives it, as a merge would put it, placed at the next sync.
                _hole[at] = false;
                _holeCount--;
                TakeSlot(at, c);
            }
            return;
        }
        if (c._pendingIndex >= 0) return;
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pendingCount * 2);
            Array.Resize(ref _pendingKeys, _pendingCount * 2);
        }
        c._pendingIndex = _pendingCount;
        _pending[_pendingCount] = c;
        _pendingKeys[_pendingCount++] = c.CreationIndex;
    }

    internal void Unregister(Collider2D c)
    {
        int p = c._pendingIndex;
        if (p >= 0)
        {
            int last = --_pendingCount;
            _pending[p] = _pending[last];
            _pendingKeys[p] = _pendingKeys[last];
            _pending[p]._pendingIndex = p;
            _pending[last] = null!;
            c._pendingIndex = -1;
            return;
        }
        int at = c._handle >= 0 ? _denseOfHandle[c._handle] : -1;
        if (at < 0 || at >= _count || _colliders[at].Value != c || _removed[at] || _hole[at]) return;
        _removed[at] = true;
        _removedCount++;
        _gridDirty = true;
    }

    /// <summary>Applies the registration changes since the last sync: removed colliders out, new ones in creation order.</summary>
    private void ApplyRegistrations()
    {
        if (_removedCount == 0 && _pendingCount == 0) return;
        if (_removedCount > 0)
        {
            for (int r = 0; r < _count; r++)
            {
                if (!_removed[r]) continue;
                _removed[r] = false;
                _hole[r] = true;
                _holeCount++;
                _entities[r] = null!;
                _shapes[r] = default;
            }
            _removedCount = 0;
            if (_holeCount > 64 && _holeCount > _count / 4) SqueezeHoles();
        }
        int added = _pendingCount;
        if (added > 0)
        {
            int total = _count + added;
            if (total > _colliders.Length) Grow(Math.Max(total, _colliders.Length * 2));
            Array.Sort(_pendingKeys, _pending, 0, added);
            // Merged from the back: the newest registrations usually all go at the end.
            int i = _count - 1, k = total - 1;
            for (int j = added - 1; j >= 0; j--)
            {
                Collider2D c = _pending[j];
                int creation = c.CreationIndex;
                while (i >= 0 && _creation[i] > creation) Move(i--, k--);
                _colliders[k].Value = c;
                TakeSlot(k, c);
                _creation[k] = creation;
                _serials[k] = c._serial;
                _triggers[k] = c.IsTrigger;
                _hole[k] = false;
                int handle = TakeHandle();
                _handleOf[k] = handle;
                _denseOfHandle[handle] = k;
                c._handle = handle;
                k--;
                c._pendingIndex = -1;
                _pending[j] = null!;
            }
            _count = total;
            _pendingCount = 0;
        }
        _gridDirty = true;
    }

    // A collider going into a dense slot, a new one's or its own hole: unplaced until the next sync places it.
    private void TakeSlot(int at, Collider2D c)
    {
        _entities[at] = c.Entity;
        _local[at] = c.LocalShape;
        _placedPosition[at] = new Vec2(float.NaN, float.NaN);
        _placedLayer[at] = c.Entity.Layer;
        _shapes[at] = default;
        _destroyedAtSync[at] = false;
    }

    private void SqueezeHoles()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_hole[r])
            {
                _hole[r] = false;
                _colliders[r].Value._handle = -1;
                FreeHandle(_handleOf[r]);
                continue;
            }
            Move(r, w++);
        }
        for (int r = w; r < _count; r++)
        {
            _colliders[r].Value = null!;
            _entities[r] = null!;
        }
        _count = w;
        _holeCount = 0;
    }

    private void Move(int from, int to)
    {
        if (from == to) return;
        _colliders[to] = _colliders[from];
        _entities[to] = _entities[from];
        _placedPosition[to] = _placedPosition[from];
        _placedScale[to] = _placedScale[from];
        _placedLayer[to] = _placedLayer[from];
        _shapes[to] = _shapes[from];
        _local[to] = _local[from];
        _creation[to] = _creation[from];
        _serials[to] = _serials[from];
        _triggers[to] = _triggers[from];
        _destroyedAtSync[to] = _destroyedAtSync[from];
        _hole[to] = _hole[from];
        int handle = _handleOf[from];
        _handleOf[to] = handle;
        _denseOfHandle[handle] = to;
    }

    private int TakeHandle()
    {
        if (_freeHandleCount > 0) return _freeHandles[--_freeHandleCount];
        if (_handleCount == _denseOfHandle.Length)
        {
            Array.Resize(ref _denseOfHandle, _handleCount * 2);
            Array.Resize(ref _freeHandles, _handleCount * 2);
        }
        return _handleCount++;
    }

    private void FreeHandle(int handle) => _freeHandles[_freeHandleCount++] = handle;

    /// <summary>A collider became or stopped being a trigger: one waiting for the sync is read when it goes in.</summary>
    internal void TriggerChanged(Collider2D c)
    {
        if (c._handle < 0) return;
        int at = _denseOfHandle[c._handle];
        if (at < _count && _colliders[at].Value == c) _triggers[at] = c.IsTrigger;
    }

    // ---- syncing with the transforms ----

    /// <summary>A collider's offset or size changed: it is placed anew at the next sync (one waiting to go in is read then).</summary>
    internal void ShapeChanged(Collider2D c)
    {
        _shapesDirty = true;
        if (c._handle < 0) return;
        int at = _denseOfHandle[c._handle];
        if (at >= _count || _colliders[at].Value != c || _hole[at]) return;
        _local[at] = c.LocalShape;
        _placedPosition[at] = new Vec2(float.NaN, float.NaN);
    }

    private int _syncedVersion = -1;

    // Runs before every query, so it is the hot loop: it touches only the entity and the arrays beside the collider.
    private const int PrefetchAhead = 8;
    private const int DeliverAhead = 8;

    private void Sync()
    {
        ApplyRegistrations();
        _syncedVersion = World.Current.TransformVersion;
        bool dirty = _gridDirty;
        _shapesDirty = false;
        Entity[] entities = _entities;
        Vec2[] positions = _placedPosition, scales = _placedScale;
        int[] layers = _placedLayer;
        for (int i = 0; i < _count; i++)
        {
            // Entities lie scattered on the heap: start loading them a few steps ahead (in a crowd nearly every one
            // moves each frame).
            if (i + PrefetchAhead < _count) CachePrefetch.Large(entities[i + PrefetchAhead]);
            if (_hole[i]) continue;
            Entity e = entities[i];
            // Read here, where the entity is being read anyway; the contact search right after the step's sync asks it.
            _destroyedAtSync[i] = e.IsDestroyed;
            int layer = e.Layer;
            if (layer != layers[i])
            {
                layers[i] = layer;
                dirty = true;
            }
            e.WorldPlacement(out Vec3 p, out Vec3 s);
            ref Vec2 pp = ref positions[i];
            ref Vec2 ps = ref scales[i];
            // A changed shape or a new place is marked with a placed position that equals nothing.
            if (p.X == pp.X && p.Y == pp.Y && s.X == ps.X && s.Y == ps.Y) continue;
            pp = new Vec2(p.X, p.Y);
            ps = new Vec2(s.X, s.Y);
            ref PlacedShape shape = ref _shapes[i];
            bool wasPlaced = shape.Placed;
            _local[i].Place(p, s, ref shape);
            if (!dirty && (shape.Placed != wasPlaced || !_grid.Covers(shape))) dirty = true;
        }
        if (!dirty) return;
        _grid.Build(_shapes, _count, _cellSize, _placedLayer);
        _gridDirty = false;
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_marks);
            _stamp = 1;
        }
        return _stamp;
    }

    // ---- frame step 5 ----

    internal void Step()
    {
        Sync();
        FindBegun();
        (_overlapping, _next) = (_next, _overlapping);
        Deliver();
        DeliverParticleTriggers();
    }

    // After the contacts, at the positions they left: every reporting effect is looked at first, then each with
    // reports hears them, so a callback that switches effects off cannot make another miss its turn.
    private void DeliverParticleTriggers()
    {
        int pending = 0;
        for (int i = 0; i < _particleTriggers.Count; i++)
        {
            ParticleEffect e = _particleTriggers[i];
            if (e.FindTriggerEnters(this, _particleHits) > 0) _triggered[pending++] = e;
        }
        for (int p = 0; p < pending; p++)
        {
            ParticleEffect e = _triggered[p]!;
            _triggered[p] = null;
            List<Component> components = e.Entity._components;
            for (int k = 0; k < components.Count; k++)
            {
                // A callback may switch the effect off, which drops its reports.
                if (!e.IsActiveAndEnabled || e.TriggerEnterCount == 0) break;
                Component c = components[k];
                if (c._destroyed) continue;
                Entity.Acting = c.Entity;
                c.OnParticleTrigger(e);
                Entity.Acting = null;
            }
        }
    }

    private void FindBegun()
    {
        _next.Clear();
        _begunCount = 0;
        if (_grid.Width == 0) return;
        int[] start = _grid.CellStart, items = _grid.Items, layerOfSlot = _grid.LayerOfSlot;
        int width = _grid.Width, slots = _grid.Slots;
        // Layers with a layer at or above them to meet: a collider of any other layer has nothing to look for, and
        // is passed over without being looked at (a crowd's layer meets none above it).
        int searching = 0;
        for (int a = 0; a < slots; a++)
            for (int b = 0; b < slots; b++)
                if (layerOfSlot[b] >= layerOfSlot[a] && CollisionLayers.Get(layerOfSlot[a], layerOfSlot[b])) searching |= 1 << layerOfSlot[a];
        PlacedShape[] shapes = _shapes;
        for (int i = 0; i < _count; i++)
        {
            int layerA = _placedLayer[i];
            // Nothing runs between the step's sync and this search, so the destruction seen at the sync is current.
            if ((searching & (1 << (layerA & (CollisionLayers.Count - 1)))) == 0 || !shapes[i].Placed || _destroyedAtSync[i]) continue;
            Entity ea = _entities[i];
            ref PlacedShape sa = ref shapes[i];
            bool triggerA = _triggers[i];
            uint serialA = _serials[i];
            int stamp = NextStamp();
            for (int s = 0; s < slots; s++)
            {
                // Each pair of layers is walked from its lower layer (within one layer, from the lower index), and
                // only if the two layers meet at all.
                int layerB = layerOfSlot[s];
                if (layerB < layerA || !CollisionLayers.Get(layerA, layerB)) continue;
                bool sameLayer = layerB == layerA;
                for (int y = sa.CellY0; y <= sa.CellY1; y++)
                {
                    for (int x = sa.CellX0; x <= sa.CellX1; x++)
                    {
                        int bucket = (y * width + x) * slots + s;
                        for (int k = start[bucket], end = start[bucket + 1]; k < end; k++)
                        {
                            int j = items[k];
                            if ((sameLayer && j <= i) || _marks[j] == stamp) continue;
                            _marks[j] = stamp;
                            // The shapes first: most candidates of a crowd end here, their colliders never read.
                            ref PlacedShape sb = ref shapes[j];
                            if (!sb.Placed || !Overlap2D.Bounds(sa.Cx, sa.Cy, sa.Ex, sa.Ey, sb.Cx, sb.Cy, sb.Ex, sb.Ey)) continue;
                            if (!Overlap2D.Shapes(sa.Circle, sa.Cx, sa.Cy, sa.Ex, sa.Ey, sb.Circle, sb.Cx, sb.Cy, sb.Ex, sb.Ey)) continue;
                            if (!triggerA && !_triggers[j]) continue;
                            if (_entities[j] == ea || _destroyedAtSync[j]) continue;
                            uint serialB = _serials[j];
                            long key = serialA < serialB
                                ? ((long)serialA << 32) | serialB
                                : ((long)serialB << 32) | serialA;
                            _next.Add(key);
                            // A pair is reported lower index first, whichever side found it.
                            if (!_overlapping.Contains(key))
                            {
                                Collider2D a = _colliders[i].Value, b = _colliders[j].Value;
                                if (i < j) AddBegun(a, b, _creation[i], _creation[j]);
                                else AddBegun(b, a, _creation[j], _creation[i]);
                            }
                        }
                    }
                }
            }
        }
        if (_begunCount > 1) _begunKeys.AsSpan(0, _begunCount).Sort(_begun.AsSpan(0, _begunCount));
    }

    // The creation indices come from the dense arrays, not the collider objects: a spike row rising in a crowd
    // begins hundreds of pairs in one step, each with a collider nothing else has read yet.
    private void AddBegun(Collider2D a, Collider2D b, int creationA, int creationB)
    {
        if (_begunCount == _begun.Length)
        {
            Array.Resize(ref _begun, _begunCount * 2);
            Array.Resize(ref _begunKeys, _begunCount * 2);
        }
        _begunKeys[_begunCount] = ((long)creationA << 32) | (uint)creationB;
        _begun[_begunCount++] = new ContactPair { A = a, B = b };
    }

    private void Deliver()
    {
        int n = _begunCount;
        ContactPair[] begun = _begun;
        for (int p = 0; p < n; p++)
        {
            // A burst of begun pairs (a spike row or a shard burst in a crowd) reaches hundreds of colliders and
            // entities scattered on the heap, one after the other: start loading the colliders 8 pairs ahead, their
            // entities with their lists 4 ahead, and 2 ahead the parts of an entity that a listener on the other
            // side will be handed (its hit looks up its components).
            if (p + DeliverAhead < n)
            {
                CachePrefetch.Object(begun[p + DeliverAhead].A);
                CachePrefetch.Object(begun[p + DeliverAhead].B);
            }
            if (p + DeliverAhead / 2 < n)
            {
                CachePrefetch.Lines(begun[p + DeliverAhead / 2].A.Entity, CachePrefetch.EntityBlockLines);
                CachePrefetch.Lines(begun[p + DeliverAhead / 2].B.Entity, CachePrefetch.EntityBlockLines);
            }
            if (p + DeliverAhead / 4 < n)
            {
                Entity ea = begun[p + DeliverAhead / 4].A.Entity, eb = begun[p + DeliverAhead / 4].B.Entity;
                if (eb._triggerHearers != 0) ea.PrefetchParts();
                if (ea._triggerHearers != 0) eb.PrefetchParts();
            }
            Collider2D a = begun[p].A, b = begun[p].B;
            begun[p] = default;
            if (!a.TakesPart || !b.TakesPart) continue;
            DeliverTo(a, b);
            DeliverTo(b, a);
        }
        _begunCount = 0;
    }

    // Every component of the entity hears it, disabled ones too; a callback may break the pair, which ends delivery.
    // Components whose type does not listen are passed over unread: the call would do nothing.
    private static void DeliverTo(Collider2D self, Collider2D other)
    {
        Entity e = self.Entity;
        if (e._triggerHearers == 0) return;
        List<Component> components = e._components;
        for (int k = 0; k < components.Count; k++)
        {
            if (!e.MayHearTriggers(k)) continue;
            if (!self.TakesPart || !other.TakesPart) return;
            Component c = components[k];
            if (c._destroyed) continue;
            Entity.Acting = c.Entity;
            c.OnTriggerEnter2D(other);
            Entity.Acting = null;
        }
    }

    // ---- queries ----

    public Collider2D? OverlapCircle(Vec2 center, float radius, int layerMask = -1)
    {
        float r = MathF.Abs(radius);
        return Query(true, center, r, r, layerMask, 1) > 0 ? _colliders[_candidates[0]].Value : null;
    }

    public Collider2D[] OverlapCircleAll(Vec2 center, float radius, int layerMask = -1)
    {
        float r = MathF.Abs(radius);
        return ToArray(Query(true, center, r, r, layerMask, int.MaxValue));
    }

    public int OverlapCircleNonAlloc(Vec2 center, float radius, Collider2D[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        float r = MathF.Abs(radius);
        return CopyTo(results, Query(true, center, r, r, layerMask, results.Length));
    }

    public Collider2D? OverlapBox(Vec2 center, Vec2 size, int layerMask = -1) =>
        Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, 1) > 0 ? _colliders[_candidates[0]].Value : null;

    public Collider2D[] OverlapBoxAll(Vec2 center, Vec2 size, int layerMask = -1) =>
        ToArray(Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, int.MaxValue));

    public int OverlapBoxNonAlloc(Vec2 center, Vec2 size, Collider2D[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyTo(results, Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, results.Length));
    }

    public Collider2D? OverlapPoint(Vec2 point, int layerMask = -1) =>
        Query(true, point, 0f, 0f, layerMask, 1) > 0 ? _colliders[_candidates[0]].Value : null;

    public int OverlapPointNonAlloc(Vec2 point, Collider2D[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyTo(results, Query(true, point, 0f, 0f, layerMask, results.Length));
    }

    /// <summary>Leaves the dense indices of up to <paramref name="max"/> hits, in creation order, at the front of the candidates.</summary>
    private int Query(bool circle, Vec2 center, float ex, float ey, int layerMask, int max)
    {
        if (max <= 0 || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(ex) || !float.IsFinite(ey)) return 0;
        if ((AutoSyncTransforms && World.Current.TransformVersion != _syncedVersion) || _gridDirty || _shapesDirty) Sync();
        if (_grid.Width == 0) return 0;
        _grid.Range(center.X - ex, center.Y - ey, center.X + ex, center.Y + ey, out int x0, out int y0, out int x1, out int y1);
        int[] start = _grid.CellStart, items = _grid.Items, layerOfSlot = _grid.LayerOfSlot;
        int width = _grid.Width, slots = _grid.Slots;
        int stamp = NextStamp();
        int n = 0;
        for (int s = 0; s < slots; s++)
        {
            if ((layerMask & (1 << layerOfSlot[s])) == 0) continue;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int bucket = (y * width + x) * slots + s;
                    for (int k = start[bucket], end = start[bucket + 1]; k < end; k++)
                    {
                        int j = items[k];
                        if (_marks[j] == stamp) continue;
                        _marks[j] = stamp;
                        ref PlacedShape c = ref _shapes[j];
                        if (!c.Placed || !Overlap2D.Shapes(circle, center.X, center.Y, ex, ey, c.Circle, c.Cx, c.Cy, c.Ex, c.Ey)) continue;
                        if (_entities[j].IsDestroyed) continue;
                        if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
                        _candidates[n++] = j;
                    }
                }
            }
        }
        // Buckets are each in index order, not with each other.
        if (n > 1) _candidates.AsSpan(0, n).Sort();
        return Math.Min(n, max);
    }

    private int CopyTo(Collider2D[] results, int hits)
    {
        for (int i = 0; i < hits; i++) results[i] = _colliders[_candidates[i]].Value;
        return hits;
    }

    private Collider2D[] ToArray(int hits)
    {
        var all = new Collider2D[hits];
        CopyTo(all, hits);
        return all;
    }
}
