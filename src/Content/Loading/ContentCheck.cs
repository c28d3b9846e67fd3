using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads and checks every authored file at start-up, so a bad file stops the game before a window opens, with the
/// message naming the file, the JSON path and what was expected, instead of failing when a chapter is picked.
/// </summary>
public static class ContentCheck
{
    /// <summary>Throws <see cref="ContentException"/> for the first file that is missing or wrong.</summary>
    public static void All(string dataDirectory)
    {
        GameAssets.Load(dataDirectory);
        for (var chapter = Chapter.One; chapter <= Chapter.Four; chapter++)
        {
            ChapterData waves = ChapterDataLoader.Load(dataDirectory, chapter);
            ProgressionDataLoader.Load(dataDirectory, chapter, waves.Waves.Count);
        }
        TutorialDataLoader.Load(dataDirectory);
    }
}
