/*
 * Splits text in one greedy pass, storing index ranges and widths in the caller's array. Layout
 * tracks a running width and the last space, and closes a line at a newline or, when wrapping,
 * before a character that would overflow. Measure adds up a range's advances afresh after such a
 * break.
 */
namespace StoneAndFrost.Desktop.Rendering;

/// <summary>Breaks text into lines without allocating: at newlines, and at spaces (or anywhere, for long words) when wrapping.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns how many there are (at most its length).</summary>
    public static int Layout(ReadOnlySpan<char> text, GlyphAdvances advances, float scale, float maxWidth, bool wrap, TextLine[] lines)
    {
        int count = 0;
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length && count < lines.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines[count++] = new TextLine { Start = start, End = i, Width = width };
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float a = advances[c] * scale;
            // A space never forces a break, and i > start leaves at least one character on a
            // wrapped line, however narrow the box.
            if (wrap && maxWidth > 0f && width + a > maxWidth && i > start && c != ' ')
            {
                // With advances of 10 and a width of 45, "aa bb" overflows at the last b: the line
                // is [0, 2), 20 wide, and the next starts at 3.
                int breakAt = lastSpace > start ? lastSpace : i;
                lines[count++] = new TextLine { Start = start, End = breakAt, Width = Measure(text, start, breakAt, advances, scale) };
                start = breakAt == lastSpace ? breakAt + 1 : breakAt;
                lastSpace = -1;
                width = Measure(text, start, i, advances, scale);
            }
            if (c == ' ') lastSpace = i;
            width += a;
        }
        // Empty text still yields one empty line, and so does a final newline; testing count first
        // keeps text[^1] off an empty span.
        if (count < lines.Length && (start < text.Length || count == 0 || text[^1] == '\n'))
            lines[count++] = new TextLine { Start = start, End = text.Length, Width = Measure(text, start, text.Length, advances, scale) };
        return count;
    }

    public static float Measure(ReadOnlySpan<char> text, int start, int end, GlyphAdvances advances, float scale)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += advances[text[i]] * scale;
        return w;
    }
}
