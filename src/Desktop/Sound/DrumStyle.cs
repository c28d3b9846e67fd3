namespace StoneAndFrost.Desktop.Sound;

/// <summary>The beat under a piece.</summary>
public enum DrumStyle
{
    /// <summary>A soft kick on the bar and a shaker: the menu and the frozen field.</summary>
    Light,
    /// <summary>Kick, clap and eighth hats: the meadow and the woods.</summary>
    Band,
    /// <summary>Hand drums in a lilting pattern: the desert.</summary>
    Hands,
}
