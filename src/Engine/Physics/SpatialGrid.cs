namespace StoneAndFrost.Engine.Physics;

/// <summary>
/// A uniform grid over the colliders' bounds, rebuilt by counting sort into reused arrays. Cells are clamped at the
/// border, so the outer cells reach to infinity and every point maps to a cell: a pair that overlaps, or a query that
/// touches a collider, always shares a cell with it. Each cell keeps one list per layer present (a bucket), each in
/// ascending dense index, so a pair search or a masked query walks only the layers it can meet: a crowd of one
/// layer that does not meet itself costs nothing among its own.
/// </summary>
internal sealed class SpatialGrid
{
    // Keeps a far-away stray from making the cell array huge: the cells grow instead.
    private const int MaxCellsPerAxis = 128;

    private int[] _cellStart = new int[1];
    private int[] _cursor = new int[1];
    private int[] _items = new int[64];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float OriginX { get; private set; }
    public float OriginY { get; private set; }
    public float InverseCell { get; private set; }

    private readonly int[] _slotOfLayer = new int[CollisionLayers.Count];
    private readonly int[] _layerOfSlot = new int[CollisionLayers.Count];
    private int[] _slotOf = new int[64];

    /// <summary>Start of bucket (cell · <see cref="Slots"/> + slot) in <see cref="Items"/>; one more entry closes the last.</summary>
    public int[] CellStart => _cellStart;
    public int[] Items => _items;

    /// <summary>Layers present when the grid was built; bucket slot s holds layer <see cref="LayerOfSlot"/>[s].</summary>
    public int Slots { get; private set; }
    public int[] LayerOfSlot => _layerOfSlot;

    /// <summary>Room for that many buckets (cells × layers present) and colliders, so a scene's spread never grows the arrays mid-game.</summary>
    public void Reserve(int buckets, int colliders)
    {
        if (_cellStart.Length < buckets + 1)
        {
            _cellStart = new int[buckets + 1];
            _cursor = new int[buckets];
        }
        if (_slotOf.Length < colliders) _slotOf = new int[colliders];
        // A collider on a cell border is filed in two or four cells.
        if (_items.Length < colliders * 2) _items = new int[colliders * 2];
    }

    /// <param name="layers">The layer of each collider by dense index, as of this build.</param>
    public void Build(PlacedShape[] shapes, int count, float cellSize, int[] layers)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref PlacedShape c = ref shapes[i];
            if (!c.Placed) continue;
            minX = MathF.Min(minX, c.Cx - c.Ex);
            minY = MathF.Min(minY, c.Cy - c.Ey);
            maxX = MathF.Max(maxX, c.Cx + c.Ex);
            maxY = MathF.Max(maxY, c.Cy + c.Ey);
        }
        if (minX > maxX)
        {
            Width = Height = Slots = 0;
            for (int i = 0; i < count; i++) MarkUnfiled(ref shapes[i]);
            return;
        }

        float cell = MathF.Max(cellSize, MathF.Max(maxX - minX, maxY - minY) / (MaxCellsPerAxis - 1));
        OriginX = minX;
        OriginY = minY;
        InverseCell = 1f / cell;
        Width = Math.Clamp((int)((maxX - minX) * InverseCell) + 1, 1, MaxCellsPerAxis);
        Height = Math.Clamp((int)((maxY - minY) * InverseCell) + 1, 1, MaxCellsPerAxis);
        Array.Fill(_slotOfLayer, -1);
        int slots = 0;
        if (_slotOf.Length < count) _slotOf = new int[Math.Max(count, _slotOf.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            if (!shapes[i].Placed) continue;
            int layer = layers[i] & (CollisionLayers.Count - 1);
            if (_slotOfLayer[layer] < 0)
            {
                _slotOfLayer[layer] = slots;
                _layerOfSlot[slots++] = layer;
            }
            _slotOf[i] = _slotOfLayer[layer];
        }
        Slots = slots;

        int cells = Width * Height;
        int buckets = cells * slots;
        if (_cellStart.Length < buckets + 1)
        {
            // Doubling, so a spread that keeps widening grows the arrays a few times, not at every new cell.
            int room = Math.Max(buckets, _cursor.Length * 2);
            _cellStart = new int[room + 1];
            _cursor = new int[room];
        }
        else
        {
            Array.Clear(_cellStart, 0, buckets + 1);
        }

        int total = 0;
        for (int i = 0; i < count; i++)
        {
            ref PlacedShape c = ref shapes[i];
            if (!c.Placed) { MarkUnfiled(ref c); continue; }
            Range(c.Cx - c.Ex, c.Cy - c.Ey, c.Cx + c.Ex, c.Cy + c.Ey, out c.CellX0, out c.CellY0, out c.CellX1, out c.CellY1);
            int slot = _slotOf[i];
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int x = c.CellX0; x <= c.CellX1; x++)
                    _cellStart[(y * Width + x) * slots + slot]++;
            total += (c.CellX1 - c.CellX0 + 1) * (c.CellY1 - c.CellY0 + 1);
        }
        if (_items.Length < total) _items = new int[Math.Max(total, _items.Length * 2)];

        int run = 0;
        for (int k = 0; k < buckets; k++)
        {
            int n = _cellStart[k];
            _cellStart[k] = run;
            _cursor[k] = run;
            run += n;
        }
        _cellStart[buckets] = run;

        for (int i = 0; i < count; i++)
        {
            ref PlacedShape c = ref shapes[i];
            if (!c.Placed) continue;
            int slot = _slotOf[i];
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int x = c.CellX0; x <= c.CellX1; x++)
                    _items[_cursor[(y * Width + x) * slots + slot]++] = i;
        }
    }

    /// <summary>Whether the collider's current bounds still fall inside the cells it was filed under.</summary>
    public bool Covers(in PlacedShape c)
    {
        if (!c.Placed) return c.CellX0 > c.CellX1;
        if (Width == 0) return false;
        Range(c.Cx - c.Ex, c.Cy - c.Ey, c.Cx + c.Ex, c.Cy + c.Ey, out int x0, out int y0, out int x1, out int y1);
        return x0 >= c.CellX0 && y0 >= c.CellY0 && x1 <= c.CellX1 && y1 <= c.CellY1;
    }

    /// <summary>The clamped cell range of a box; the grid must not be empty.</summary>
    public void Range(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(minX, OriginX, Width);
        y0 = Cell(minY, OriginY, Height);
        x1 = Cell(maxX, OriginX, Width);
        y1 = Cell(maxY, OriginY, Height);
    }

    private int Cell(float v, float origin, int size)
    {
        float f = MathF.Floor((v - origin) * InverseCell);
        if (!(f >= 0f)) return 0; // NaN lands in the first cell
        return f >= size - 1 ? size - 1 : (int)f;
    }

    private static void MarkUnfiled(ref PlacedShape c)
    {
        c.CellX0 = c.CellY0 = 0;
        c.CellX1 = c.CellY1 = -1;
    }
}
