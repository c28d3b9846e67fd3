namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads the tutorial's three files: its waves (ChapterTutorial.json, an ordinary chapter file), its progression
/// (ProgressionTutorial.json) and its slides (TutorialSlides.json). Any fault throws <see cref="ContentException"/>
/// naming the file, the JSON path and what was expected.
/// </summary>
public static class TutorialDataLoader
{
    public const string WavesFile = "ChapterTutorial.json";
    public const string ProgressionFile = "ProgressionTutorial.json";
    public const string SlidesFile = "TutorialSlides.json";

    public static TutorialData Load(string dataDirectory)
    {
        ChapterData waves = ChapterDataLoader.LoadFile(Path.Combine(dataDirectory, WavesFile));
        ProgressionData progression = ProgressionDataLoader.LoadFile(Path.Combine(dataDirectory, ProgressionFile));
        var problems = new ContentProblems(ProgressionFile);
        if (progression.Chapter != waves.Chapter)
        {
            problems.Add("$.chapter", $"expected {waves.Chapter}, the chapter of {WavesFile}, found {progression.Chapter}");
        }
        ProgressionDataValidator.ValidateAgainst(progression, waves.Waves.Count, problems);
        TutorialDataValidator.ValidateOffers(progression, waves.Waves.Count, problems);
        problems.ThrowIfAny();
        TutorialSlidesData slides = LoadSlides(Path.Combine(dataDirectory, SlidesFile));
        return new TutorialData { Waves = waves, Progression = progression, Slides = slides };
    }

    public static TutorialSlidesData LoadSlides(string file) =>
        ContentFile.Load(file, TutorialJsonContext.Default.TutorialSlidesData, TutorialDataValidator.ValidateSlides);
}
