namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// The one rule every label is laid out by: wrap (when the label wraps), then shrink the text until it fits its box,
/// down to the label's floor, then cut the last line that fits with an ellipsis. Sizes and box are in the same units
/// (reference or window pixels), so the result does not depend on the window's size. Allocates nothing.
/// </summary>
public static class TextFit
{
    public const float LineSpacing = 1.2f;
    public const char Ellipsis = '…';
    private const int Searches = 8;
    // A hair of slack, so a text measured exactly to its box is not cut by rounding.
    private const float Slack = 0.01f;

    /// <param name="advances">Pen advances at the font's base size <paramref name="baseSize"/>.</param>
    /// <param name="lines">Filled with the lines to draw; its length is the most lines a label may have.</param>
    public static TextFitResult Fit(ReadOnlySpan<char> text, GlyphAdvances advances, float baseSize, float width, float height,
        float size, float minSize, bool wrap, TextLine[] lines)
    {
        float floor = MathF.Min(size, minSize);
        if (Fits(text, advances, baseSize, width, height, size, wrap, lines, out int count))
            return new TextFitResult { Size = size, LineCount = count };

        // The largest size between the floor and the asked one that fits, by halving the gap.
        float low = floor, high = size;
        bool lowFits = Fits(text, advances, baseSize, width, height, floor, wrap, lines, out _);
        if (lowFits)
        {
            for (int i = 0; i < Searches; i++)
            {
                float mid = (low + high) * 0.5f;
                if (Fits(text, advances, baseSize, width, height, mid, wrap, lines, out _)) low = mid;
                else high = mid;
            }
            Fits(text, advances, baseSize, width, height, low, wrap, lines, out count);
            return new TextFitResult { Size = low, LineCount = count, Shrunk = true };
        }

        // At the floor and still too long: keep the lines that fit, and end the last one with an ellipsis.
        float scale = floor / MathF.Max(1f, baseSize);
        count = TextLayout.Layout(text, advances, scale, width, wrap, lines);
        bool leftOver = count > 0 && count >= lines.Length && lines[count - 1].End < text.Length;
        int room = Math.Max(1, (int)((height / floor + (LineSpacing - 1f)) / LineSpacing + Slack));
        bool cut = leftOver || count > room;
        count = Math.Min(count, room);
        float dots = advances[Ellipsis] * scale;
        for (int i = 0; i < count; i++)
        {
            if (lines[i].Width <= width + Slack && !(cut && i == count - 1)) continue;
            Cut(text, ref lines[i], advances, scale, width - dots);
            lines[i].Ellipsis = true;
            lines[i].Width += dots;
        }
        return new TextFitResult { Size = floor, LineCount = count, Shrunk = floor < size, Truncated = true };
    }

    private static bool Fits(ReadOnlySpan<char> text, GlyphAdvances advances, float baseSize, float width, float height, float size,
        bool wrap, TextLine[] lines, out int count)
    {
        count = TextLayout.Layout(text, advances, size / MathF.Max(1f, baseSize), width, wrap, lines);
        if (count > 0 && count >= lines.Length && lines[count - 1].End < text.Length) return false;
        for (int i = 0; i < count; i++)
        {
            if (lines[i].Width > width + Slack) return false;
            // A word broken in two to fit is a text too big for its box.
            int end = lines[i].End;
            if (wrap && end > lines[i].Start && end < text.Length && text[end] != ' ' && text[end] != '\n') return false;
        }
        // One line always fits in height: a box drawn tight around its text is the text's own business.
        return count <= 1 || (count * LineSpacing - (LineSpacing - 1f)) * size <= height + Slack;
    }

    /// <summary>Shortens a line, at a word when one fits, until it and the ellipsis fit <paramref name="room"/>.</summary>
    private static void Cut(ReadOnlySpan<char> text, ref TextLine line, GlyphAdvances advances, float scale, float room)
    {
        int end = line.End;
        float w = TextLayout.Measure(text, line.Start, end, advances, scale);
        while (end > line.Start && w > room)
        {
            end--;
            w -= advances[text[end]] * scale;
        }
        // At the end of a whole word when the line has one to keep.
        int space = end;
        while (space > line.Start && text[space] != ' ' && end < line.End) space--;
        if (end < line.End && space > line.Start && text[space] == ' ') end = space;
        while (end > line.Start && text[end - 1] == ' ') end--;
        w = TextLayout.Measure(text, line.Start, end, advances, scale);
        line.End = end;
        line.Width = MathF.Max(0f, w);
    }
}
