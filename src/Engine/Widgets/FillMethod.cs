namespace StoneAndFrost.Engine.Widgets;

public enum FillMethod
{
    None,
    /// <summary>Fills from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>Fills clockwise from the top.</summary>
    Radial360,
}
