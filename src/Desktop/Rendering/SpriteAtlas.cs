using Raylib_cs;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>The one texture every sprite comes from, with each sprite's region by key.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, AtlasRegion> _regions;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly AtlasRegion _placeholder;

    public SpriteAtlas(AtlasImage image)
    {
        _regions = new Dictionary<string, AtlasRegion>(image.Regions, StringComparer.Ordinal);
        foreach (var (alias, key) in SpriteBook.Aliases) _regions[alias] = _regions[key];
        _placeholder = _regions[SpriteBook.PlaceholderKey];
        AtlasRegion white = _regions[SpriteBook.WhiteKey];
        // Sample well inside the white block so filtering never reaches its neighbours.
        White = new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4);
        Texture = Upload(image);
    }

    public Texture2D Texture { get; }
    public Rectangle White { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public bool Has(string key) => _regions.ContainsKey(key);

    /// <summary>The region of a key; an unknown key gets the placeholder and one warning.</summary>
    public AtlasRegion Resolve(string key)
    {
        if (_regions.TryGetValue(key, out AtlasRegion r)) return r;
        if (_warned.Add(key)) Log.Warning($"No sprite is painted for key '{key}'; drawing a placeholder.");
        return _placeholder;
    }

    private static unsafe Texture2D Upload(AtlasImage image)
    {
        fixed (byte* p = image.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D tex = Raylib.LoadTextureFromImage(img);
            Raylib.GenTextureMipmaps(ref tex);
            // Bilinear from the nearest mip level: a fifth cheaper per pixel in llvmpipe than blending two levels.
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
