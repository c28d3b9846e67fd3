namespace StoneAndFrost.Desktop.Art;

/// <summary>Every sprite in one RGBA picture, with each one's region by key.</summary>
public sealed class AtlasImage
{
    public const int DefaultWidth = 2048;
    public const int Padding = 8;
    /// <summary>Clear pixels kept around a trim, so the smaller mipmap levels' blurred edges are not cut off.</summary>
    public const int TrimMargin = 4;

    private AtlasImage(int width, int height, byte[] pixels, Dictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Regions = regions;
    }

    /// <summary>An atlas painted before (read back from a cache): the pixels and regions as they were built.</summary>
    public static AtlasImage FromParts(int width, int height, byte[] pixels, Dictionary<string, AtlasRegion> regions)
    {
        if ((long)width * height * 4 != pixels.Length) throw new ArgumentException($"A {width}x{height} atlas has {(long)width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        return new AtlasImage(width, height, pixels, regions);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public IReadOnlyDictionary<string, AtlasRegion> Regions { get; }

    public static AtlasImage Build(IReadOnlyList<SpriteArt> sprites, int width = DefaultWidth, int padding = Padding)
    {
        var sizes = new (int, int)[sprites.Count];
        for (int i = 0; i < sprites.Count; i++) sizes[i] = (sprites[i].Image.Width, sprites[i].Image.Height);
        var (places, height) = AtlasPacker.Pack(sizes, width, padding);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sprites.Count; i++)
            if (!seen.Add(sprites[i].Key)) throw new ArgumentException($"Sprite key '{sprites[i].Key}' is painted twice.");
        // Each sprite's pixels and boxes are its own: made side by side on every core, then placed in order.
        var rgbas = new byte[sprites.Count][];
        var found = new AtlasRegion[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            SpriteArt s = sprites[i];
            byte[] rgba = s.Image.ToRgba8();
            int pw = places[i].Width, ph = places[i].Height;
            var (tx, ty, tw, th) = s.Border > 0 ? (0, 0, 0, 0) : Trim(rgba, pw, ph, TrimMargin);
            found[i] = new AtlasRegion(places[i].X, places[i].Y, pw, ph, s.Border, tx, ty, tw, th, IsOpaque(rgba))
            {
                Cores = OpaqueCores(rgba, pw, ph, MaxCores),
            };
            rgbas[i] = rgba;
        });
        var pixels = new byte[width * height * 4];
        var regions = new Dictionary<string, AtlasRegion>(sprites.Count, StringComparer.Ordinal);
        for (int i = 0; i < sprites.Count; i++)
        {
            regions.Add(sprites[i].Key, found[i]);
            Blit(pixels, width, height, rgbas[i], places[i], padding / 2);
        }
        return new AtlasImage(width, height, pixels, regions);
    }

    /// <summary>The box of pixels with any alpha, grown by a margin and clamped to the picture; all zero for a clear picture.</summary>
    public static (int X, int Y, int Width, int Height) Trim(byte[] rgba, int w, int h, int margin)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (rgba[(y * w + x) * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        if (x1 < 0) return (0, 0, 0, 0);
        x0 = Math.Max(0, x0 - margin); y0 = Math.Max(0, y0 - margin);
        x1 = Math.Min(w - 1, x1 + margin); y1 = Math.Min(h - 1, y1 + margin);
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Opaque boxes kept per sprite: more cover more of a body, each costs a quad where it is drawn.</summary>
    public const int MaxCores = 3;

    /// <summary>
    /// Up to <paramref name="count"/> boxes of fully opaque pixels that do not overlap (rows from the top), largest
    /// first; a box under a twentieth of the picture's opaque pixels is not worth its quad. Whatever is drawn under
    /// them cannot show through.
    /// </summary>
    public static PixelBox[] OpaqueCores(byte[] rgba, int w, int h, int count)
    {
        var opaque = new bool[w * h];
        int total = 0;
        for (int i = 0; i < opaque.Length; i++)
            if (rgba[i * 4 + 3] == 255)
            {
                opaque[i] = true;
                total++;
            }
        var boxes = new List<PixelBox>(count);
        while (boxes.Count < count)
        {
            PixelBox box = LargestBox(opaque, w, h);
            if (box.Width * box.Height == 0 || box.Width * box.Height * 20 < total) break;
            boxes.Add(box);
            for (int y = box.Y; y < box.Y + box.Height; y++) Array.Fill(opaque, false, y * w + box.X, box.Width);
        }
        return boxes.ToArray();
    }

    // Largest rectangle under a histogram, row by row: heights[x] is the run of opaque pixels ending at this row.
    private static PixelBox LargestBox(bool[] opaque, int w, int h)
    {
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        int bestArea = 0;
        PixelBox best = default;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) heights[x] = opaque[y * w + x] ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= w; x++)
            {
                int hx = x < w ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= hx)
                {
                    int height = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    int area = height * (x - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new PixelBox(left, y - height + 1, x - left, height);
                    }
                }
                stack[top++] = x;
            }
        }
        return best;
    }

    public static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    // Edge pixels are repeated into the padding so filtering and mipmaps never pull in a neighbour.
    private static void Blit(byte[] dst, int dw, int dh, byte[] src, AtlasPacker.Placement p, int extrude)
    {
        for (int y = -extrude; y < p.Height + extrude; y++)
        {
            int sy = Math.Clamp(y, 0, p.Height - 1), dy = p.Y + y;
            if ((uint)dy >= (uint)dh) continue;
            int x0 = Math.Max(-extrude, -p.X), x1 = Math.Min(p.Width + extrude, dw - p.X);
            ReadOnlySpan<byte> row = src.AsSpan(sy * p.Width * 4, p.Width * 4);
            int rowStart = dy * dw + p.X;
            for (int x = x0; x < Math.Min(0, x1); x++) row[..4].CopyTo(dst.AsSpan((rowStart + x) * 4, 4));
            int inFrom = Math.Max(0, x0), inTo = Math.Min(p.Width, x1);
            if (inTo > inFrom) row[(inFrom * 4)..(inTo * 4)].CopyTo(dst.AsSpan((rowStart + inFrom) * 4));
            for (int x = Math.Max(p.Width, x0); x < x1; x++) row[^4..].CopyTo(dst.AsSpan((rowStart + x) * 4, 4));
        }
    }
}
