using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// The fill of a bar drawn in the world over an enemy or a summon: a sprite anchored at its left end whose width
/// follows the fill amount. Interface images live on the screen canvas, so a bar that travels with its owner is made
/// of sprites. An enemy's full bar is not drawn: a crowd at the platform shows the bars of the enemies that were hit,
/// not a block of red; and each enemy's bar sits at one of a few heights, so neighbours' bars lie apart.
/// </summary>
public sealed class WorldBarFill : Component, IFillTarget
{
    private const int Heights = 3;

    // Hands out the heights in turn as enemies are made.
    private static int _nextHeight;

    static WorldBarFill() => ProcessState.RegisterReset(() => _nextHeight = 0);

    internal SpriteRenderer? _fill;
    /// <summary>The bar's back, hidden with the fill while the bar is full.</summary>
    internal SpriteRenderer? _back;
    internal float _width = 1f;
    /// <summary>World units between the heights a bar may sit at; 0 keeps it where it was put.</summary>
    internal float _heightStep;
    /// <summary>Hidden while full (an enemy's); a summon's shows how long it will hold from the start.</summary>
    internal bool _hideWhenFull = true;
    private float _amount = 1f;
    // The fill's height and whether the sprites are shown, as this bar last set them (nothing else sets them): a hit's
    // fill tween writes a crowd's bars every frame, and reading each sprite first waited on it.
    private float _height = float.NaN;
    private bool? _shownAs;

    public float FillAmount
    {
        get => _amount;
        set
        {
            _amount = Mathf.Clamp01(value);
            if (_fill != null)
            {
                if (float.IsNaN(_height)) _height = _fill.Size.Y;
                _fill.Size = new Vec2(_width * _amount, _height);
            }
            Show(ShownAt(_amount));
        }
    }

    /// <summary>Whether the bar is drawn: an enemy's only once it has been hurt.</summary>
    public bool IsShown => _fill == null || _fill.Enabled;

    protected override void OnCloned()
    {
        if (_heightStep == 0f) return;
        int height = _nextHeight++ % Heights;
        Entity.LocalPosition = Entity.LocalPosition + new Vec3(0f, height * _heightStep, 0f);
    }

    protected override void Awake() => Show(ShownAt(_amount));

    private bool ShownAt(float amount) => !_hideWhenFull || amount < 0.999f;

    private void Show(bool shown)
    {
        if (_shownAs == shown) return;
        if (_fill != null && _fill.Enabled != shown) _fill.Enabled = shown;
        if (_back != null && _back.Enabled != shown) _back.Enabled = shown;
        _shownAs = shown;
    }
}
