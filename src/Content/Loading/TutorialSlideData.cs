namespace StoneAndFrost.Content.Loading;

/// <summary>One explanation slide of the tutorial: a title, a few sentences and a picture.</summary>
public sealed class TutorialSlideData
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public TutorialPicture Picture { get; init; }
}
