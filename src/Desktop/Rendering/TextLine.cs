namespace StoneAndFrost.Desktop.Rendering;

/// <summary>One laid-out line: characters [Start, End) of the text and their width in pixels.</summary>
public struct TextLine
{
    public int Start;
    public int End;
    public float Width;
    /// <summary>The line was cut to fit: an ellipsis follows it (its width is in <see cref="Width"/>).</summary>
    public bool Ellipsis;
}
