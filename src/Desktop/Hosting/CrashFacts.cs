using System.Runtime.InteropServices;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>What a crash report says about the game at the moment it stopped: enough to replay it, nothing about the player.</summary>
public sealed record CrashFacts(string Version, string Platform, string? Scene, int Chapter, int Seed, int Frame)
{
    /// <summary>Reads the running game's state: the active scene, chapter, seed and frame.</summary>
    public static CrashFacts Capture() =>
        new(GameVersion.Display, ThisPlatform(), World.Current.Scenes.ActiveScene, (int)LevelManager.CurrentChapter + 1, Rng.CurrentSeed, Time.FrameCount);

    public static string ThisPlatform() =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), {RuntimeInformation.FrameworkDescription}";
}
