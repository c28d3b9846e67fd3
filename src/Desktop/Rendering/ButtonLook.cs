using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>How a button's graphics change with its state: lighter on hover, darker and lower when pressed, grey when it cannot be pressed.</summary>
public static class ButtonLook
{
    /// <summary>Reference pixels a pressed button sinks by.</summary>
    public const float PressOffset = 3f;

    public static Color Apply(Color c, bool interactable, bool hovered, bool pressed)
    {
        if (!interactable)
        {
            Color g = ColorMath.Desaturate(c, 0.85f);
            return new Color(g.R * 0.62f, g.G * 0.62f, g.B * 0.66f, c.A);
        }
        if (pressed) return ColorMath.Scale(c, 0.82f);
        if (hovered) return ColorMath.Shade(c, 0.12f);
        return c;
    }

    public static float Offset(bool interactable, bool pressed) => interactable && pressed ? PressOffset : 0f;
}
