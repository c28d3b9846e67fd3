using StoneAndFrost.Engine;
using StoneAndFrost.UI.Legacy;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The number of free energy cells beside the legacy panel's row.</summary>
public sealed class LegacyEnergyCount : Component
{
    internal EnergyController _energy = null!;
    internal Label _label = null!;

    protected override void Update() => _label.SetNumber(_energy.AvaibleEnegy);
}
