using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;

namespace StoneAndFrost.Content.Scenes;

/// <summary>"Wave 2 / 5" over the progress bar; re-formatted only when the wave changes.</summary>
public sealed class RunProgressionWaveLabel : Component
{
    internal WaveController _waves = null!;
    internal Label _label = null!;
    internal string _format = "Wave {0}";

    protected override void Update() => _label.SetNumber(Math.Max(1, _waves.WaveIndex + 1), _format);
}
