using Raylib_cs;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold faces, from the TTFs shipped in the game's own <c>fonts</c> folder, so text looks
/// the same on every machine; Raylib's built-in font only if those files are missing or unreadable.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised this large and filtered down, so text stays smooth at every window size.</summary>
    public const int LoadSize = 96;

    public const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet() : this(DefaultDirectory) { }

    public FontSet(string directory)
    {
        string regular = Path.Combine(directory, RegularFile), bold = Path.Combine(directory, BoldFile);
        (Regular, _ownsRegular) = Load(regular);
        (Bold, _ownsBold) = Load(bold);
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
            bold = regular;
        }
        // Measured from the files, as the text-fitting tests measure them; the built-in font by its own glyphs.
        RegularAdvances = (_ownsRegular ? FontMetrics.Load(regular, LoadSize, Codepoints) : null) ?? Advances(Regular);
        BoldAdvances = (_ownsRegular ? FontMetrics.Load(bold, LoadSize, Codepoints) : null) ?? Advances(Bold);
    }

    /// <summary>The characters the interface's text may use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Beside the executable, wherever the game was unpacked or built.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    public Font Regular { get; }
    public Font Bold { get; }
    public GlyphAdvances RegularAdvances { get; }
    public GlyphAdvances BoldAdvances { get; }

    private static (Font, bool) Load(string file)
    {
        if (File.Exists(file))
        {
            Font f = Raylib.LoadFontEx(file, LoadSize, Codepoints, Codepoints.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return (f, true);
            }
            Log.Warning($"The font '{file}' could not be read; using the built-in font.");
        }
        else
        {
            Log.Warning($"The font '{file}' is missing; using the built-in font.");
        }
        return (Raylib.GetFontDefault(), false);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×•·…–—’“”°±²³¼½éèàüöäç€£¥♥★✓✗←→↑↓▶") list.Add(c);
        return list.ToArray();
    }

    private static unsafe GlyphAdvances Advances(Font f)
    {
        var a = new GlyphAdvances(f.BaseSize * 0.5f);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            GlyphInfo g = f.Glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width;
            if (g.Value >= 0 && g.Value <= char.MaxValue) a[(char)g.Value] = adv;
        }
        return a;
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
    }
}
