namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// Which parts of the view are already hidden behind opaque pictures, in cells of <see cref="CellSize"/> window
/// pixels, filled front to back: a cell is marked once it lies wholly inside the opaque box of something drawn
/// nearer. A picture whose every cell is marked cannot show a pixel (each of its pixels would fail the depth test),
/// so it is not sent at all: in a dense crowd most bodies, shadows and bars are behind others, and a software
/// rasteriser pays for every quad and every pixel it is sent, hidden or not.
/// </summary>
public sealed class OcclusionGrid
{
    public const int CellSize = 8;

    private bool[] _covered = new bool[1];
    private float _x0, _y0;
    private int _columns, _rows;

    public int Columns => _columns;
    public int Rows => _rows;

    /// <summary>Starts a frame over a view of that many pixels at (x, y) of the window: nothing hidden yet.</summary>
    public void Begin(int x, int y, int width, int height)
    {
        _x0 = x;
        _y0 = y;
        _columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        _rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        int cells = _columns * _rows;
        if (_covered.Length < cells) _covered = new bool[cells];
        else Array.Clear(_covered, 0, cells);
    }

    /// <summary>
    /// Whether every cell that a box of window pixels (left, top, right, bottom) touches is hidden. A box off the
    /// view touches no cell and counts as hidden: nothing of it would be shown.
    /// </summary>
    public bool IsHidden(float left, float top, float right, float bottom)
    {
        if (!(right > left && bottom > top)) return true;
        int c0 = Touched(left - _x0), c1 = Touched(MathF.BitDecrement(right) - _x0);
        int r0 = Touched(top - _y0), r1 = Touched(MathF.BitDecrement(bottom) - _y0);
        if (c1 < 0 || r1 < 0 || c0 >= _columns || r0 >= _rows) return true;
        c0 = Math.Max(c0, 0);
        r0 = Math.Max(r0, 0);
        c1 = Math.Min(c1, _columns - 1);
        r1 = Math.Min(r1, _rows - 1);
        for (int r = r0; r <= r1; r++)
        {
            int row = r * _columns;
            for (int c = c0; c <= c1; c++)
                if (!_covered[row + c]) return false;
        }
        return true;
    }

    /// <summary>Marks the cells lying wholly inside a box of fully opaque pixels drawn at this point of the front-to-back walk.</summary>
    public void Cover(float left, float top, float right, float bottom)
    {
        int c0 = Math.Max(0, Inside(left - _x0)), c1 = Math.Min(_columns, Touched(right - _x0));
        int r0 = Math.Max(0, Inside(top - _y0)), r1 = Math.Min(_rows, Touched(bottom - _y0));
        for (int r = r0; r < r1; r++)
        {
            int row = r * _columns;
            for (int c = c0; c < c1; c++) _covered[row + c] = true;
        }
    }

    // Cell numbers are kept within a cell of the grid before they become integers: a box far off the view must not
    // wrap around.
    private int Touched(float offset) => Whole(MathF.Floor(offset / CellSize));

    private int Inside(float offset) => Whole(MathF.Ceiling(offset / CellSize));

    private int Whole(float cell) => (int)Math.Clamp(cell, -1f, Math.Max(_columns, _rows) + 1f);
}
