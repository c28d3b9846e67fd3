using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>The menu's piece and one per chapter, each in the mood of its scenery.</summary>
public static class MusicBook
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] PhrygianDominant = { 0, 1, 4, 5, 7, 8, 10 };

    public static TrackDesign DesignOf(MusicTrack track) => track switch
    {
        // Unhurried and hopeful: I V vi IV.
        MusicTrack.Menu => new TrackDesign(92f, 60, Major, new[] { 0, 4, 5, 3 }, Wave.Triangle, Bells: false, DrumStyle.Light, 11),
        // The meadow bounces: I IV V I.
        MusicTrack.Chapter1 => new TrackDesign(116f, 67, Major, new[] { 0, 3, 4, 0 }, Wave.Square, Bells: false, DrumStyle.Band, 23),
        // The woods in autumn, warm and a little wistful: i VII VI VII.
        MusicTrack.Chapter2 => new TrackDesign(104f, 62, Dorian, new[] { 0, 6, 5, 6 }, Wave.Triangle, Bells: false, DrumStyle.Band, 37),
        // Heat and hand drums: I bII I bVII.
        MusicTrack.Chapter3 => new TrackDesign(100f, 64, PhrygianDominant, new[] { 0, 1, 0, 6 }, Wave.Saw, Bells: false, DrumStyle.Hands, 41),
        // Cold and glassy: i VI III VII under bells.
        MusicTrack.Chapter4 => new TrackDesign(88f, 69, Minor, new[] { 0, 5, 2, 6 }, Wave.Triangle, Bells: true, DrumStyle.Light, 53),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "no such track"),
    };

    /// <summary>Every track's loop, indexed by track, composed in parallel.</summary>
    public static float[][] ComposeAll()
    {
        var loops = new float[(int)MusicTrack.Count][];
        Parallel.For(0, loops.Length, i => loops[i] = MusicComposer.Compose(DesignOf((MusicTrack)i)));
        return loops;
    }
}
