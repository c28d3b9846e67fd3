using System.Diagnostics;
using Raylib_cs;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>The interface's regular and bold faces: a system TTF found through fontconfig, else Raylib's built-in font.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised this large and filtered down, so text stays smooth at every window size.</summary>
    public const int LoadSize = 96;

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet()
    {
        (Regular, _ownsRegular) = Load("DejaVu Sans");
        (Bold, _ownsBold) = Load("DejaVu Sans:bold");
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        RegularAdvances = Advances(Regular);
        BoldAdvances = Advances(Bold);
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public GlyphAdvances RegularAdvances { get; }
    public GlyphAdvances BoldAdvances { get; }

    private static (Font, bool) Load(string pattern)
    {
        string? file = FindFile(pattern);
        if (file != null && File.Exists(file))
        {
            int[] codepoints = Codepoints();
            Font f = Raylib.LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return (f, true);
            }
        }
        Log.Warning($"No TTF font found for '{pattern}'; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static string? FindFile(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return output.Length > 0 && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×•…–—’“”°±²³½éèàüöäç€£¥♥★✓✗←→↑↓") list.Add(c);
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
