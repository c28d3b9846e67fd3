using System.Runtime.InteropServices;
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
        Texture = Upload(image, out int levels);
        Levels = levels;
        AtlasWidth = image.Width;
        AtlasHeight = image.Height;
    }

    /// <summary>The atlas at its first level with its mipmaps, and (with <see cref="Levels"/>) its mip chain beside it.</summary>
    public Texture2D Texture { get; }
    public Rectangle White { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }

    /// <summary>Levels laid out in the texture's first level (<see cref="MipChain"/>); 0 where the driver could not read them back.</summary>
    public int Levels { get; }

    private const int GlMinFilter = 0x2801, GlLinear = 0x2601;
    private const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;

    public bool Has(string key) => _regions.ContainsKey(key);

    /// <summary>The region of a key; an unknown key gets the placeholder and one warning.</summary>
    public AtlasRegion Resolve(string key)
    {
        if (_regions.TryGetValue(key, out AtlasRegion r)) return r;
        if (_warned.Add(key)) Log.Warning($"No sprite is painted for key '{key}'; drawing a placeholder.");
        return _placeholder;
    }

    private static unsafe Texture2D Upload(AtlasImage image, out int levels)
    {
        int w = image.Width, h = image.Height;
        levels = GlTexImage.Available ? MipChain.Levels(w, h) : 0;
        int tw = levels > 0 ? MipChain.TextureWidth(w) : w;
        var tex = new Texture2D { Width = tw, Height = h, Mipmaps = 1, Format = Rgba };
        tex.Id = Rlgl.LoadTexture(null, tw, h, Rgba, 1);
        fixed (byte* p = image.Pixels) Rlgl.UpdateTexture(tex.Id, 0, 0, w, h, Rgba, p);
        if (levels > 0) ClearColumn(tex.Id, w, tw - w, h);
        // The atlas sits at the left of the texture with even sizes, so the left part of each mipmap is the atlas's own.
        Raylib.GenTextureMipmaps(ref tex);
        if (levels > 0) LayOutChain(tex.Id, w, h, tw, levels);
        // Bilinear from the nearest mip level: a fifth cheaper per pixel in llvmpipe than blending two levels.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // With the chain, every draw picks its level itself and the texture is sampled as plain bilinear.
        if (levels > 0) Rlgl.TextureParameters(tex.Id, GlMinFilter, GlLinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    // Defined pixels where no level lies, so filtering at a level's edge never meets whatever the driver left there.
    private static unsafe void ClearColumn(uint id, int x, int width, int height)
    {
        const int rows = 256;
        byte* p = (byte*)NativeMemory.AllocZeroed((nuint)(width * rows * 4));
        try
        {
            for (int y = 0; y < height; y += rows) Rlgl.UpdateTexture(id, x, y, width, Math.Min(rows, height - y), Rgba, p);
        }
        finally
        {
            NativeMemory.Free(p);
        }
    }

    // Each mipmap's left part is read back and written into the first level at its place in the column.
    private static unsafe void LayOutChain(uint id, int w, int h, int tw, int levels)
    {
        // Native memory, given back at once: a managed buffer of this size would stay in the process after the start.
        byte* p = (byte*)NativeMemory.Alloc((nuint)((long)(tw >> 1) * (h >> 1) * 4));
        Rlgl.EnableTexture(id);
        try
        {
            for (int level = 1; level <= levels; level++)
            {
                int lw = tw >> level, sw = w >> level, sh = h >> level;
                GlTexImage.Read(level, p);
                // Keep the atlas's columns of each row, packed.
                for (int row = 1; row < sh; row++) Buffer.MemoryCopy(p + (long)row * lw * 4, p + (long)row * sw * 4, sw * 4, sw * 4);
                var (x, y) = MipChain.Origin(level, w, h);
                Rlgl.UpdateTexture(id, x, y, sw, sh, Rgba, p);
                Rlgl.EnableTexture(id);
            }
        }
        finally
        {
            NativeMemory.Free(p);
        }
        Rlgl.DisableTexture();
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
