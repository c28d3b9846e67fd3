using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class TextFitTests
{
    // Every character, the ellipsis too, is as wide as the size: 10 px at the base size of 10.
    private static readonly GlyphAdvances Mono = new(10f);

    private static (TextFitResult fit, string[] lines) Fit(string text, float width, float height, float size, float floor, bool wrap)
    {
        var lines = new TextLine[16];
        TextFitResult fit = TextFit.Fit(text, Mono, 10f, width, height, size, floor, wrap, lines);
        var shown = new string[fit.LineCount];
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = text[lines[i].Start..lines[i].End] + (lines[i].Ellipsis ? "…" : "");
            Assert.True(lines[i].Width <= width + 0.01f, $"'{shown[i]}' is {lines[i].Width} wide in {width}");
        }
        return (fit, shown);
    }

    [Theory]
    // Fits as it is.
    [InlineData("one two", 100f, 20f, 10f, 5f, false, 10f, false, new[] { "one two" })]
    // One line too wide: smaller until it fits.
    [InlineData("abcdefghij", 80f, 20f, 10f, 5f, false, 8f, false, new[] { "abcdefghij" })]
    // Wrapped into two lines that fit the box's height.
    [InlineData("one two three", 80f, 40f, 10f, 5f, true, 10f, false, new[] { "one two", "three" })]
    // Two lines do not fit one line's height: smaller, until the whole text fits on one.
    [InlineData("one two three", 80f, 10f, 10f, 5f, true, 6.15f, false, new[] { "one two three" })]
    // A word too long for the box is made smaller, not broken in two.
    [InlineData("abcdefgh", 40f, 40f, 10f, 5f, true, 5f, false, new[] { "abcdefgh" })]
    // At the floor and still too long: cut with an ellipsis.
    [InlineData("abcdefghijklmnopqrst", 80f, 20f, 10f, 8f, false, 8f, true, new[] { "abcdefghi…" })]
    // More lines than the box holds at the floor: the last one that fits ends with an ellipsis, at a word if it can.
    [InlineData("aa bb cc dd", 60f, 20f, 10f, 10f, true, 10f, true, new[] { "aa bb…" })]
    [InlineData("aa bb cc dd", 50f, 20f, 10f, 10f, true, 10f, true, new[] { "aa…" })]
    // A label asked to be smaller than the floor keeps its own size and is cut at it.
    [InlineData("abcdefghij", 50f, 20f, 5f, 8f, false, 5f, false, new[] { "abcdefghij" })]
    public void Text_wraps_then_shrinks_to_the_floor_then_ends_in_an_ellipsis(string text, float width, float height, float size,
        float floor, bool wrap, float expectedSize, bool truncated, string[] expected)
    {
        var (fit, lines) = Fit(text, width, height, size, floor, wrap);
        Assert.Equal(expectedSize, fit.Size, 1);
        Assert.Equal(truncated, fit.Truncated);
        Assert.Equal(expected, lines);
    }
}
