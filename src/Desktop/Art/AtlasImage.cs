namespace StoneAndFrost.Desktop.Art;

/// <summary>Every sprite in one RGBA picture, with each one's region by key.</summary>
public sealed class AtlasImage
{
    public const int DefaultWidth = 2048;
    public const int Padding = 8;

    private AtlasImage(int width, int height, byte[] pixels, Dictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Regions = regions;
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
        var pixels = new byte[width * height * 4];
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteArt s = sprites[i];
            if (!regions.TryAdd(s.Key, new AtlasRegion(places[i].X, places[i].Y, places[i].Width, places[i].Height, s.Border)))
                throw new ArgumentException($"Sprite key '{s.Key}' is painted twice.");
            Blit(pixels, width, height, s.Image.ToRgba8(), places[i], padding / 2);
        }
        return new AtlasImage(width, height, pixels, regions);
    }

    // Edge pixels are repeated into the padding so filtering and mipmaps never pull in a neighbour.
    private static void Blit(byte[] dst, int dw, int dh, byte[] src, AtlasPacker.Placement p, int extrude)
    {
        for (int y = -extrude; y < p.Height + extrude; y++)
        {
            int sy = Math.Clamp(y, 0, p.Height - 1), dy = p.Y + y;
            if ((uint)dy >= (uint)dh) continue;
            for (int x = -extrude; x < p.Width + extrude; x++)
            {
                int sx = Math.Clamp(x, 0, p.Width - 1), dx = p.X + x;
                if ((uint)dx >= (uint)dw) continue;
                Buffer.BlockCopy(src, (sy * p.Width + sx) * 4, dst, (dy * dw + dx) * 4, 4);
            }
        }
    }
}
