using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Data;

/// <summary>
/// How far the player got in each chapter, kept in the preference store beside the diamonds: the most waves cleared
/// in one run and whether the chapter was won. Chapter one is always open; each later chapter opens once the one
/// before it is won.
/// </summary>
public static class ChapterProgress
{
    public const int ChapterCount = 4;

    // "Chapter.One.Waves", "Chapter.One.Won", …: made once, so a save mid-run builds no string.
    private static readonly string[] WavesKeys = Keys("Waves");
    private static readonly string[] WonKeys = Keys("Won");

    public static string WavesKey(Chapter c) => WavesKeys[(int)c];

    public static string WonKey(Chapter c) => WonKeys[(int)c];

    /// <summary>The most waves cleared in one run of the chapter.</summary>
    public static int BestWaves(Chapter c) => Prefs.GetInt(WavesKeys[(int)c]);

    public static bool Won(Chapter c) => Prefs.GetInt(WonKeys[(int)c]) > 0;

    public static bool IsOpen(Chapter c) => c == Chapter.One || (c > Chapter.One && (int)c < ChapterCount && Won(c - 1));

    /// <summary>Keeps <paramref name="cleared"/> if it beats the best. Call it in the batch that saves what the wave paid.</summary>
    public static void RecordWaves(Chapter c, int cleared)
    {
        if (cleared > BestWaves(c)) Prefs.SetInt(WavesKeys[(int)c], cleared);
    }

    /// <summary>The chapter is won with every one of its waves: saved in one write, which also opens the next.</summary>
    public static void RecordWin(Chapter c, int waveCount)
    {
        using PrefsBatch batch = Prefs.Batch();
        RecordWaves(c, waveCount);
        Prefs.SetInt(WonKeys[(int)c], 1);
    }

    private static string[] Keys(string what)
    {
        var keys = new string[ChapterCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = $"Chapter.{(Chapter)i}.{what}";
        return keys;
    }
}
