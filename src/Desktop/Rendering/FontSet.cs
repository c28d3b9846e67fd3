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

    public FontSet(string directory) : this(Prepare(directory)) { }

    /// <summary>The faces from files read before (off the main thread, as the window came up); they are used up here.</summary>
    public FontSet(PreparedFonts files)
    {
        (Regular, _ownsRegular) = Load(files.Regular);
        (Bold, _ownsBold) = Load(files.Bold);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        // Measured from the files, as the text-fitting tests measure them; the built-in font by its own glyphs.
        RegularAdvances = (_ownsRegular ? files.Regular.Advances : null) ?? Advances(Regular);
        BoldAdvances = (_ownsRegular ? (_ownsBold ? files.Bold : files.Regular).Advances : null) ?? Advances(Bold);
        files.Regular.Dispose();
        files.Bold.Dispose();
    }

    /// <summary>Reads and rasterises both faces' files; needs no window, so it may run on any thread.</summary>
    public static PreparedFonts Prepare(string directory) => new(
        PreparedFont.Read(Path.Combine(directory, RegularFile), LoadSize, Codepoints),
        PreparedFont.Read(Path.Combine(directory, BoldFile), LoadSize, Codepoints));

    /// <summary>The characters the interface's text may use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Beside the executable, wherever the game was unpacked or built.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    public Font Regular { get; }
    public Font Bold { get; }
    public GlyphAdvances RegularAdvances { get; }
    public GlyphAdvances BoldAdvances { get; }

    private static (Font, bool) Load(PreparedFont file)
    {
        if (!file.Missing)
        {
            if (file.Upload(LoadSize) is Font f && f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return (f, true);
            }
            Log.Warning($"The font '{file.File}' could not be read; using the built-in font.");
        }
        else
        {
            Log.Warning($"The font '{file.File}' is missing; using the built-in font.");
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
