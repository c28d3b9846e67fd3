/*
 * Turns one autoplayed run into a single line of key=value pairs, formatted with the invariant
 * culture so the machine's locale can't change it; Seconds is carried with the record but is not
 * part of that line.
 */
using System.Globalization;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>One autoplayed run in numbers; <see cref="Line"/> is what the command line prints.</summary>
public readonly record struct AutoplaySummary(
    int Chapter,
    int Seed,
    AutoplayResult Result,
    int WavesCleared,
    int WaveCount,
    int Frames,
    int Kills,
    int Gold,
    int Diamonds,
    float Seconds,
    string Weapons = "none")
{
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"autoplay chapter={Chapter} seed={Seed} result={ResultName} waves={WavesCleared}/{WaveCount} frames={Frames} kills={Kills} gold={Gold} diamonds={Diamonds} weapons={Weapons}");

    /// <summary>
    /// Timeout falls to the default arm, as would a value outside the enum.
    /// </summary>
    public string ResultName => Result switch
    {
        AutoplayResult.Won => "won",
        AutoplayResult.Lost => "lost",
        _ => "timeout",
    };
}
