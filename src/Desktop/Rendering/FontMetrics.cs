using Raylib_cs;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// How far each glyph of a font file moves the pen, read without a window (the font's outlines, no texture), so the
/// renderer and the tests that lay text out measure it alike.
/// </summary>
public static class FontMetrics
{
    /// <summary>The advances at <paramref name="size"/> pixels of the given characters, or null if the file cannot be read as a font.</summary>
    public static unsafe GlyphAdvances? Load(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!PreparedFont.TablesInside(data)) return null;
        fixed (byte* bytes = data)
        fixed (int* chars = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, size, chars, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            GlyphAdvances advances = Of(glyphs, codepoints.Length, size);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return advances;
        }
    }

    /// <summary>The advances of glyphs just rasterised from a font file at <paramref name="size"/> pixels.</summary>
    public static unsafe GlyphAdvances Of(GlyphInfo* glyphs, int count, int size)
    {
        var advances = new GlyphAdvances(size * 0.5f);
        for (int i = 0; i < count; i++)
        {
            GlyphInfo g = glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            if (g.Value >= 0 && g.Value <= char.MaxValue) advances[(char)g.Value] = advance;
        }
        return advances;
    }
}
