using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

/// <summary>A component with a tint and a fill, standing in for sprites and images.</summary>
internal sealed class Swatch : Component, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
}
