namespace StoneAndFrost.Desktop.Hosting;

/// <summary>What the pause overlay was asked to do in a drawn frame.</summary>
public enum PauseAction
{
    None,
    Resume,
    Menu,
    /// <summary>The settings page opens over the overlay, which stays.</summary>
    Settings,
}
