namespace StoneAndFrost.Desktop.Rendering;

/// <summary>How far each character moves the pen, in pixels at the font's base size.</summary>
public sealed class GlyphAdvances
{
    private readonly float[] _advance = new float[char.MaxValue + 1];

    public GlyphAdvances(float fallback)
    {
        Array.Fill(_advance, fallback);
    }

    public float this[char c]
    {
        get => _advance[c];
        set => _advance[c] = value;
    }
}
