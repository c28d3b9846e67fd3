using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Capture;

/// <summary>One slider of the capture panel, read by the bone's fire loop as a level: its value cut to a whole number.</summary>
public sealed class CpiSliderController : Component, IValueProvider
{
    internal Slider slider = null!;
    internal CpiEnergy energy = null!;

    public int Value => (int)slider.Value;
}
