namespace StoneAndFrost.Engine;

/// <summary>
/// The world's colliders: trigger-contact begins at frame step 5 and overlap queries at any time. Both read current
/// positions: every query first re-reads the transforms (cheap when nothing moved) and refiles the grid only when a
/// collider left its cells. Nothing here allocates once the buffers have grown to the number of colliders.
/// </summary>
public sealed class PhysicsWorld
{
    private const float DefaultCellSize = 2f;

    // Registered colliders, ascending creation index: dense index order is result order.
    private Collider2D[] _colliders = new Collider2D[64];
    private int _count;
    private uint _nextSerial;
    private bool _gridDirty = true;
    private float _cellSize = DefaultCellSize;
    private readonly SpatialGrid _grid = new();

    private int[] _marks = new int[64];
    private int _stamp;
    private int[] _candidates = new int[64];

    // Pair keys of overlapping pairs by registration serial, so a re-registered collider begins anew.
    private HashSet<long> _overlapping = new();
    private HashSet<long> _next = new();
    private long[] _begunKeys = new long[64];
    private ContactPair[] _begun = new ContactPair[64];
    private int _begunCount;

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

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _count;

    // ---- registration ----

    internal void Register(Collider2D c)
    {
        if (++_nextSerial == 0) _nextSerial = 1;
        c._serial = _nextSerial;
        if (_count == _colliders.Length)
        {
            Array.Resize(ref _colliders, _count * 2);
            _marks = new int[_colliders.Length];
            _stamp = 0;
        }
        int at = InsertionPoint(c.CreationIndex);
        Array.Copy(_colliders, at, _colliders, at + 1, _count - at);
        _colliders[at] = c;
        _count++;
        _gridDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        int at = InsertionPoint(c.CreationIndex);
        if (at >= _count || _colliders[at] != c) return;
        Array.Copy(_colliders, at + 1, _colliders, at, _count - at - 1);
        _colliders[--_count] = null!;
        _gridDirty = true;
    }

    /// <summary>The first dense index whose creation index is not below <paramref name="creationIndex"/>.</summary>
    private int InsertionPoint(int creationIndex)
    {
        int lo = 0, hi = _count;
        if (hi > 0 && _colliders[hi - 1].CreationIndex < creationIndex) return hi; // the common case: the newest
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_colliders[mid].CreationIndex < creationIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // ---- syncing with the transforms ----

    private void Sync()
    {
        bool dirty = _gridDirty;
        for (int i = 0; i < _count; i++)
        {
            Collider2D c = _colliders[i];
            bool wasPlaced = c._placed;
            if (c.Sync() && !dirty && (c._placed != wasPlaced || !_grid.Covers(c))) dirty = true;
        }
        if (!dirty) return;
        _grid.Build(_colliders, _count, _cellSize);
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

    private static bool Excluded(Collider2D c) => !c._placed || c.Entity.IsDestroyed;

    // ---- frame step 5 ----

    internal void Step()
    {
        Sync();
        FindBegun();
        (_overlapping, _next) = (_next, _overlapping);
        Deliver();
    }

    private void FindBegun()
    {
        _next.Clear();
        _begunCount = 0;
        if (_grid.Width == 0) return;
        int[] start = _grid.CellStart, items = _grid.Items;
        int width = _grid.Width;
        for (int i = 0; i < _count; i++)
        {
            Collider2D a = _colliders[i];
            if (Excluded(a)) continue;
            Entity ea = a.Entity;
            int layerA = ea.Layer;
            bool triggerA = a.IsTrigger, circleA = a.IsCircle;
            int stamp = NextStamp();
            for (int y = a._cellY0; y <= a._cellY1; y++)
            {
                for (int x = a._cellX0; x <= a._cellX1; x++)
                {
                    int cell = y * width + x;
                    for (int k = start[cell], end = start[cell + 1]; k < end; k++)
                    {
                        int j = items[k];
                        if (j <= i || _marks[j] == stamp) continue;
                        _marks[j] = stamp;
                        Collider2D b = _colliders[j];
                        if (!triggerA && !b.IsTrigger) continue;
                        Entity eb = b.Entity;
                        if (eb == ea || Excluded(b) || !CollisionLayers.Get(layerA, eb.Layer)) continue;
                        if (!Overlap2D.Bounds(a._cx, a._cy, a._ex, a._ey, b._cx, b._cy, b._ex, b._ey)) continue;
                        if (!Overlap2D.Shapes(circleA, a._cx, a._cy, a._ex, a._ey, b.IsCircle, b._cx, b._cy, b._ex, b._ey)) continue;
                        long key = a._serial < b._serial
                            ? ((long)a._serial << 32) | b._serial
                            : ((long)b._serial << 32) | a._serial;
                        _next.Add(key);
                        if (!_overlapping.Contains(key)) AddBegun(a, b);
                    }
                }
            }
        }
        if (_begunCount > 1) _begunKeys.AsSpan(0, _begunCount).Sort(_begun.AsSpan(0, _begunCount));
    }

    private void AddBegun(Collider2D a, Collider2D b)
    {
        if (_begunCount == _begun.Length)
        {
            Array.Resize(ref _begun, _begunCount * 2);
            Array.Resize(ref _begunKeys, _begunCount * 2);
        }
        _begunKeys[_begunCount] = ((long)a.CreationIndex << 32) | (uint)b.CreationIndex;
        _begun[_begunCount++] = new ContactPair { A = a, B = b };
    }

    private void Deliver()
    {
        int n = _begunCount;
        for (int p = 0; p < n; p++)
        {
            Collider2D a = _begun[p].A, b = _begun[p].B;
            _begun[p] = default;
            if (!a.TakesPart || !b.TakesPart) continue;
            DeliverTo(a, b);
            DeliverTo(b, a);
        }
        _begunCount = 0;
    }

    // Every component of the entity hears it, disabled ones too; a callback may break the pair, which ends delivery.
    private static void DeliverTo(Collider2D self, Collider2D other)
    {
        List<Component> components = self.Entity._components;
        for (int k = 0; k < components.Count; k++)
        {
            if (!self.TakesPart || !other.TakesPart) return;
            Component c = components[k];
            if (!c._destroyed) c.OnTriggerEnter2D(other);
        }
    }

    // ---- queries ----

    public Collider2D? OverlapCircle(Vec2 center, float radius, int layerMask = -1)
    {
        float r = MathF.Abs(radius);
        return Query(true, center, r, r, layerMask, 1) > 0 ? _colliders[_candidates[0]] : null;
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
        Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, 1) > 0 ? _colliders[_candidates[0]] : null;

    public Collider2D[] OverlapBoxAll(Vec2 center, Vec2 size, int layerMask = -1) =>
        ToArray(Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, int.MaxValue));

    public int OverlapBoxNonAlloc(Vec2 center, Vec2 size, Collider2D[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyTo(results, Query(false, center, MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f, layerMask, results.Length));
    }

    public Collider2D? OverlapPoint(Vec2 point, int layerMask = -1) =>
        Query(true, point, 0f, 0f, layerMask, 1) > 0 ? _colliders[_candidates[0]] : null;

    public int OverlapPointNonAlloc(Vec2 point, Collider2D[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyTo(results, Query(true, point, 0f, 0f, layerMask, results.Length));
    }

    /// <summary>Leaves the dense indices of up to <paramref name="max"/> hits, in creation order, at the front of the candidates.</summary>
    private int Query(bool circle, Vec2 center, float ex, float ey, int layerMask, int max)
    {
        if (max <= 0 || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(ex) || !float.IsFinite(ey)) return 0;
        Sync();
        if (_grid.Width == 0) return 0;
        _grid.Range(center.X - ex, center.Y - ey, center.X + ex, center.Y + ey, out int x0, out int y0, out int x1, out int y1);
        int[] start = _grid.CellStart, items = _grid.Items;
        int width = _grid.Width;
        int stamp = NextStamp();
        int n = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * width + x;
                for (int k = start[cell], end = start[cell + 1]; k < end; k++)
                {
                    int j = items[k];
                    if (_marks[j] == stamp) continue;
                    _marks[j] = stamp;
                    Collider2D c = _colliders[j];
                    if ((layerMask & (1 << (c.Entity.Layer & 31))) == 0 || Excluded(c)) continue;
                    if (!Overlap2D.Shapes(circle, center.X, center.Y, ex, ey, c.IsCircle, c._cx, c._cy, c._ex, c._ey)) continue;
                    if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
                    _candidates[n++] = j;
                }
            }
        }
        if (n > 1 && (x0 != x1 || y0 != y1)) _candidates.AsSpan(0, n).Sort();
        return Math.Min(n, max);
    }

    private int CopyTo(Collider2D[] results, int hits)
    {
        for (int i = 0; i < hits; i++) results[i] = _colliders[_candidates[i]];
        return hits;
    }

    private Collider2D[] ToArray(int hits)
    {
        var all = new Collider2D[hits];
        CopyTo(all, hits);
        return all;
    }
}
