namespace StoneAndFrost.Content.Loading;

/// <summary>The tutorial's run: its waves, its card pools and rewards, and its slides, loaded and checked together.</summary>
public sealed class TutorialData
{
    public required ChapterData Waves { get; init; }

    public required ProgressionData Progression { get; init; }

    public required TutorialSlidesData Slides { get; init; }
}
