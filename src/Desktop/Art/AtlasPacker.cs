namespace StoneAndFrost.Desktop.Art;

/// <summary>Shelf packing: tallest first, left to right, with padding around every rectangle.</summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int X, int Y, int Width, int Height);

    /// <summary>Places every size in an atlas of the given width; the height is the next power of two that holds them.</summary>
    public static (Placement[] placements, int height) Pack(IReadOnlyList<(int width, int height)> sizes, int atlasWidth, int padding)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) throw new ArgumentException($"Sprite {i} has an empty size {w}x{h}.");
            if (w + 2 * padding > atlasWidth) throw new ArgumentException($"Sprite {i} ({w} px) is wider than the atlas ({atlasWidth} px).");
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].height.CompareTo(sizes[a].height);
            if (c != 0) return c;
            c = sizes[b].width.CompareTo(sizes[a].width);
            return c != 0 ? c : a.CompareTo(b);
        });
        var result = new Placement[sizes.Count];
        int x = padding, y = padding, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + padding > atlasWidth)
            {
                y += shelf + padding;
                x = padding;
                shelf = 0;
            }
            result[i] = new Placement(x, y, w, h);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        int used = y + shelf + padding;
        int height = 1;
        while (height < used) height *= 2;
        return (result, height);
    }
}
