namespace StoneAndFrost.UI.Progress;

/// <summary>Where a run stands: still playing, or ended by the win or the lose panel.</summary>
public enum RunOutcome
{
    Playing,
    Won,
    Lost,
}
