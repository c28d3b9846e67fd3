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

    /// <summary>Uploads an atlas laid out before (off the main thread, as the window came up); its texels are only read.</summary>
    public SpriteAtlas(PreparedAtlas prepared)
    {
        AtlasImage image = prepared.Image;
        _regions = new Dictionary<string, AtlasRegion>(image.Regions, StringComparer.Ordinal);
        foreach (var (alias, key) in SpriteBook.Aliases) _regions[alias] = _regions[key];
        _placeholder = _regions[SpriteBook.PlaceholderKey];
        AtlasRegion white = _regions[SpriteBook.WhiteKey];
        // Sample well inside the white block so filtering never reaches its neighbours.
        White = new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4);
        Texture = Upload(prepared);
        Levels = prepared.Levels;
        AtlasWidth = image.Width;
        AtlasHeight = image.Height;
    }

    /// <summary>The atlas with its mip chain beside it (<see cref="MipChain"/>), or without a chain the atlas and its mipmaps.</summary>
    public Texture2D Texture { get; }
    public Rectangle White { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }

    /// <summary>Levels laid out beside the atlas in the texture; 0 where its sizes do not halve cleanly, and it keeps mipmaps.</summary>
    public int Levels { get; }

    private const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;

    public bool Has(string key) => _regions.ContainsKey(key);

    /// <summary>The region of a key; an unknown key gets the placeholder and one warning.</summary>
    public AtlasRegion Resolve(string key)
    {
        if (_regions.TryGetValue(key, out AtlasRegion r)) return r;
        if (_warned.Add(key)) Log.Warning($"No sprite is painted for key '{key}'; drawing a placeholder.");
        return _placeholder;
    }

    private static unsafe Texture2D Upload(PreparedAtlas prepared)
    {
        if (prepared.Levels == 0) return UploadWithMipmaps(prepared.Image);
        int tw = prepared.TextureWidth, h = prepared.Image.Height;
        var tex = new Texture2D { Id = Rlgl.LoadTexture(prepared.Texels, tw, h, Rgba, 1), Width = tw, Height = h, Mipmaps = 1, Format = Rgba };
        // Every draw picks its level from the chain: plain bilinear.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    // An atlas whose sizes do not halve cleanly keeps the driver's mipmaps, and every draw samples them.
    private static unsafe Texture2D UploadWithMipmaps(AtlasImage image)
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
