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

    // The keys as the saves hold them, written out: a run started straight from the command line saves its first wave
    // mid-fight, where keys made at first use (a class set-up building eight strings) would allocate.
    public static string WavesKey(Chapter c) => c switch
    {
        Chapter.One => "Chapter.One.Waves",
        Chapter.Two => "Chapter.Two.Waves",
        Chapter.Three => "Chapter.Three.Waves",
        Chapter.Four => "Chapter.Four.Waves",
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "no such chapter"),
    };

    public static string WonKey(Chapter c) => c switch
    {
        Chapter.One => "Chapter.One.Won",
        Chapter.Two => "Chapter.Two.Won",
        Chapter.Three => "Chapter.Three.Won",
        Chapter.Four => "Chapter.Four.Won",
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "no such chapter"),
    };

    /// <summary>The most waves cleared in one run of the chapter.</summary>
    public static int BestWaves(Chapter c) => Prefs.GetInt(WavesKey(c));

    public static bool Won(Chapter c) => Prefs.GetInt(WonKey(c)) > 0;

    public static bool IsOpen(Chapter c) => c == Chapter.One || (c > Chapter.One && (int)c < ChapterCount && Won(c - 1));

    /// <summary>Keeps <paramref name="cleared"/> if it beats the best. Call it in the batch that saves what the wave paid.</summary>
    public static void RecordWaves(Chapter c, int cleared)
    {
        if (cleared > BestWaves(c)) Prefs.SetInt(WavesKey(c), cleared);
    }

    /// <summary>The chapter is won with every one of its waves: saved in one write, which also opens the next.</summary>
    public static void RecordWin(Chapter c, int waveCount)
    {
        using PrefsBatch batch = Prefs.Batch();
        RecordWaves(c, waveCount);
        Prefs.SetInt(WonKey(c), 1);
    }
}
