namespace StoneAndFrost.Desktop.Options;

/// <summary>What the command line asked for; null where the default applies.</summary>
public sealed class DesktopOptions
{
    public const float DefaultFixedDelta = 1f / 60f;

    public string? Scene { get; set; }
    public int? Chapter { get; set; }
    public int? Seed { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Headless { get; set; }
    public float FixedDelta { get; set; } = DefaultFixedDelta;
    public string? DataDirectory { get; set; }
    public bool Unpaused { get; set; }
    /// <summary>Weapons a run scene unlocks when play starts, comma-separated names ("rock,bone").</summary>
    public string? Unlock { get; set; }
    /// <summary>A scripted player plays the run and prints a one-line summary at its end.</summary>
    public bool Autoplay { get; set; }
    /// <summary>A replay file to play back (and check) instead of starting the game.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Simulated hours of runs played back to back headless, checked for errors and growth.</summary>
    public float? SoakHours { get; set; }
    /// <summary>No sound at all: the audio device is not opened and the saved volumes are left as they are.</summary>
    public bool Mute { get; set; }
    /// <summary>Each frame shown before the next is drawn, also under a software renderer (see <c>FrameOverlap</c>).</summary>
    public bool NoFrameOverlap { get; set; }
    /// <summary>Developer keys and scenes are live.</summary>
    public bool Dev { get; set; }
    /// <summary>Paint the icon into this PNG and quit, with no window.</summary>
    public string? WriteIconPath { get; set; }
    public bool Version { get; set; }
    public bool Help { get; set; }
}
