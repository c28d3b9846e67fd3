namespace StoneAndFrost.Desktop.Rendering;

/// <summary>One laid-out line: characters [Start, End) of the text and their width in pixels.</summary>
public struct TextLine
{
    public int Start;
    public int End;
    public float Width;
}
