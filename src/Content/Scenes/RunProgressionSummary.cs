using StoneAndFrost.Engine;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The run's numbers on an end panel, written when the panel opens (the run is over by then).</summary>
public sealed class RunProgressionSummary : Component
{
    internal Label _waves = null!;
    internal Label _kills = null!;
    internal Label _gold = null!;
    internal Label _diamonds = null!;
    internal Label _time = null!;

    protected override void OnEnable()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        _waves.Text = RunStats.WavesCleared.ToString(inv) + " / " + RunStats.WaveCount.ToString(inv);
        _kills.SetNumber(RunStats.Kills);
        _gold.SetNumber(RunStats.GoldEarned);
        _diamonds.SetNumber(RunStats.DiamondsEarned);
        _time.Text = RunStats.FormatTime(RunStats.Seconds);
    }
}
