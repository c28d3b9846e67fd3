namespace StoneAndFrost.Data.Sounds;

/// <summary>The looping pieces: one for the menu, one per chapter (chapter N is <c>Chapter1 + N - 1</c>).</summary>
public enum MusicTrack
{
    Menu,
    Chapter1,
    Chapter2,
    Chapter3,
    Chapter4,
    Count,
}
