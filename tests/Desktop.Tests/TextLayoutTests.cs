/*
 * Checks how TextLayout.Layout cuts a text into lines, with a font of equal widths so that the
 * expected breaks can be counted by hand. Layout writes start and end offsets into the caller's
 * buffer and returns the number of lines, which Lines turns back into strings.
 */
using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is 10 px wide at scale 1.
    private static readonly GlyphAdvances Mono = new(10f);

    private static string[] Lines(string text, float width, bool wrap)
    {
        var lines = new TextLine[16];
        int n = TextLayout.Layout(text, Mono, 1f, width, wrap, lines);
        var result = new string[n];
        for (int i = 0; i < n; i++)
        {
            result[i] = text[lines[i].Start..lines[i].End];
            // The space at which a line wraps belongs to neither line, so "one two" measures 70
            // and not 80.
            Assert.Equal(result[i].Length * 10f, lines[i].Width);
        }
        return result;
    }

    /// <summary>
    /// At 80 px "one two" takes 70 and " three" would bring it to 130, so it wraps. A word with no
    /// space is cut wherever the width runs out. A closing newline adds an empty line, and an empty
    /// text still has one line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, false, new[] { "one two three" })]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 80f, false, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb", 1000f, false, new[] { "a", "b" })]
    [InlineData("a\n", 1000f, false, new[] { "a", "" })]
    [InlineData("", 1000f, true, new[] { "" })]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width, wrap));
    }

    [Fact]
    public void More_lines_than_the_buffer_holds_are_dropped_not_overrun()
    {
        var lines = new TextLine[2];
        // The result is the number of lines written, not the four in the text, so a caller can use
        // it to loop over the buffer.
        Assert.Equal(2, TextLayout.Layout("a\nb\nc\nd", Mono, 1f, 100f, false, lines));
    }
}
