namespace StoneAndFrost.Content.Loading;

/// <summary>The tutorial's slides, in showing order.</summary>
public sealed class TutorialSlidesData
{
    public IReadOnlyList<TutorialSlideData> Slides { get; init; } = [];
}
