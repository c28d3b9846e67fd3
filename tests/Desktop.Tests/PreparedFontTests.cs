/*
 * Checks that PreparedFont.Read turns a usable font file into glyph advances and a missing or
 * damaged one into a reason, without throwing. The good case is compared with FontMetrics, which
 * measures the same file separately; the bad cases write a spoiled file into a temporary folder
 * that each test creates and deletes.
 */
using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

/// <summary>A font file read and rasterised before the window opens: measured as the tests measure it, and never a crash.</summary>
public sealed class PreparedFontTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-font-" + Guid.NewGuid().ToString("N"));

    public PreparedFontTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(FontSet.RegularFile)]
    [InlineData(FontSet.BoldFile)]
    public void A_shipped_face_is_read_with_the_advances_the_text_fitting_measures(string file)
    {
        string path = Path.Combine(FontSet.DefaultDirectory, file);
        using PreparedFont font = PreparedFont.Read(path, FontSet.LoadSize, FontSet.Codepoints);

        GlyphAdvances measured = FontMetrics.Load(path, FontSet.LoadSize, FontSet.Codepoints)!;
        Assert.Null(font.Problem);
        Assert.NotNull(font.Advances);
        foreach (int c in FontSet.Codepoints) Assert.Equal(measured[(char)c], font.Advances[(char)c]);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("not a font")]
    [InlineData("cut short")]
    public void A_missing_or_damaged_file_gives_a_reason_and_no_font(string damage)
    {
        // For "missing" none of the branches below writes anything, so this path names no file.
        string path = Path.Combine(_dir, "face.ttf");
        byte[] shipped = File.ReadAllBytes(Path.Combine(FontSet.DefaultDirectory, FontSet.RegularFile));
        if (damage == "empty") File.WriteAllBytes(path, []);
        // Handed to the rasteriser, either would have it read past the end of the file.
        if (damage == "not a font") File.WriteAllText(path, "{\"Diamond\": 3} and then some more bytes that are no font tables at all");
        if (damage == "cut short") File.WriteAllBytes(path, shipped[..(shipped.Length / 2)]);

        using PreparedFont font = PreparedFont.Read(path, FontSet.LoadSize, FontSet.Codepoints);

        Assert.NotNull(font.Problem);
        // Missing is true for an absent file alone; a file that is there but unusable has a
        // Problem with Missing false.
        Assert.Equal(damage == "missing", font.Missing);
        Assert.Null(font.Advances);
        // Upload must stay callable after a failed read and return null.
        Assert.Null(font.Upload(FontSet.LoadSize));
    }
}
