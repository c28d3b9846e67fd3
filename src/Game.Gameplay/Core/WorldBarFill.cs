using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// The fill of a bar drawn in the world over an enemy or a summon: a sprite anchored at its left end whose width
/// follows the fill amount. Interface images live on the screen canvas, so a bar that travels with its owner is made
/// of sprites.
/// </summary>
public sealed class WorldBarFill : Component, IFillTarget
{
    internal SpriteRenderer? _fill;
    internal float _width = 1f;
    private float _amount = 1f;

    public float FillAmount
    {
        get => _amount;
        set
        {
            _amount = Mathf.Clamp01(value);
            if (_fill != null) _fill.Size = new Vec2(_width * _amount, _fill.Size.Y);
        }
    }
}
