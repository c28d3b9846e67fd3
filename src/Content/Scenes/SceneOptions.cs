namespace StoneAndFrost.Content.Scenes;

/// <summary>The command-line choices a scene reads; any other is refused for it rather than silently ignored.</summary>
[Flags]
public enum SceneOptions
{
    None = 0,
    /// <summary>Which chapter it shows (--chapter).</summary>
    Chapter = 1,
    /// <summary>Its play can start without the pause (--unpaused).</summary>
    Unpaused = 2,
    /// <summary>The scripted player can play it (--autoplay).</summary>
    Autoplay = 4,
    /// <summary>It can start with weapons already in their slots (--unlock).</summary>
    Unlock = 8,
}
