namespace StoneAndFrost.Desktop.Rendering;

/// <summary>How a text was fitted into its box.</summary>
public struct TextFitResult
{
    /// <summary>The size the text is drawn at.</summary>
    public float Size;
    public int LineCount;
    /// <summary>Drawn smaller than the label asked for.</summary>
    public bool Shrunk;
    /// <summary>Even at the floor it did not fit: a line ends with an ellipsis.</summary>
    public bool Truncated;
}
