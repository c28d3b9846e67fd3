using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;

namespace StoneAndFrost.Content.Scenes;

/// <summary>"Wave 2 / 5" over the progress bar; re-formatted only when the wave changes.</summary>
public sealed class RunProgressionWaveLabel : Component
{
    internal WaveController _waves = null!;
    internal Label _label = null!;
    internal string _format = "Wave {0}";
    // "Wave N / M" for every wave, made at scene build so a new wave allocates no string.
    internal string[] _texts = Array.Empty<string>();
    private int _shown;

    protected override void Update()
    {
        int wave = Math.Max(1, _waves.WaveIndex + 1);
        if (wave == _shown) return;
        _shown = wave;
        if (wave <= _texts.Length) _label.Text = _texts[wave - 1];
        else _label.SetNumber(wave, _format);
    }

    /// <summary>The label's text of waves 1 to <paramref name="count"/> (at least one).</summary>
    internal static string[] BuildTexts(string format, int count)
    {
        var texts = new string[Math.Max(1, count)];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i + 1);
        return texts;
    }
}
