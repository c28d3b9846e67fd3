using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The number above a capture slider.</summary>
public sealed class DevSliderValue : Component
{
    internal Slider _slider = null!;
    internal Label _label = null!;

    protected override void Update() => _label.SetNumber((int)_slider.Value);
}
