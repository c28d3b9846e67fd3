namespace StoneAndFrost.Tools.Autoplay;

/// <summary>How an autoplayed run ended: by the win panel, the lose panel, or the frame cap.</summary>
public enum AutoplayResult
{
    Won,
    Lost,
    Timeout,
}
