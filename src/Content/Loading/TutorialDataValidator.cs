using StoneAndFrost.Content.Scenes;
using static StoneAndFrost.Content.Loading.ContentProblems;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// What the tutorial needs beyond an ordinary chapter: every scripted offer must find its cards, and there must be a
/// slide for every time the scene shows one.
/// </summary>
internal static class TutorialDataValidator
{
    /// <summary>What a slide's title line holds.</summary>
    public const int MaxTitleLength = 28;

    /// <summary>What a slide's text box holds: six lines.</summary>
    public const int MaxTextLength = 320;

    /// <summary>The slides file: one slide for each the scene shows, each with its words.</summary>
    public static void ValidateSlides(TutorialSlidesData data, ContentProblems problems)
    {
        string slides = Field("$", nameof(TutorialSlidesData.Slides));
        if (data.Slides.Count != TutorialSlideCalls.SlidesShown)
        {
            problems.Add(slides, $"expected {Show(TutorialSlideCalls.SlidesShown)} slides, one for each the tutorial shows " +
                $"({TutorialSlideCalls.WhenShown}), found {Show(data.Slides.Count)}");
        }
        for (int i = 0; i < data.Slides.Count; i++)
        {
            TutorialSlideData slide = data.Slides[i];
            string at = Item(slides, i);
            Words(slide.Title, MaxTitleLength, Field(at, nameof(TutorialSlideData.Title)), "the slide's title", problems);
            Words(slide.Text, MaxTextLength, Field(at, nameof(TutorialSlideData.Text)), "the slide's text", problems);
        }
    }

    /// <summary>
    /// The tutorial's offers after the first show entries 0 and 1 of pool 1, and every pick takes its kind out of every
    /// pool: pool 1 needs two kinds left at each of the level-ups, one more kind gone after each pick.
    /// </summary>
    public static void ValidateOffers(ProgressionData data, int waveCount, ContentProblems problems)
    {
        string pools = Field("$", nameof(ProgressionData.CardPools));
        if (data.CardPools.Count < 2)
        {
            problems.Add(pools, $"expected a second pool: the tutorial's level-ups offer its first two cards, found {Show(data.CardPools.Count)} pool(s)");
            return;
        }
        int levelUps = Math.Max(0, waveCount - 1);
        // Level-up j comes after j picks, each of which may have taken a kind of pool 1.
        int required = levelUps + 2;
        int kinds = DistinctKinds(data.CardPools[1].Cards);
        if (levelUps > 0 && kinds < required)
        {
            problems.Add(Field(Item(pools, 1), nameof(ProgressionPoolData.Cards)),
                $"expected at least {Show(required)} different cards, so that each of the tutorial's {Show(levelUps)} level-ups " +
                $"still offers two after the picks before it, found {Show(kinds)}");
        }
    }

    private static void Words(string text, int max, string path, string meaning, ContentProblems problems)
    {
        problems.NotBlank(text, path, meaning);
        if (text.Length > max) problems.Add(path, $"expected {meaning} of at most {Show(max)} characters, what the slide has room for, found {Show(text.Length)}");
    }

    private static int DistinctKinds(IReadOnlyList<UpgradeCards> cards)
    {
        int n = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            bool seen = false;
            for (int j = 0; j < i && !seen; j++) seen = cards[j] == cards[i];
            if (!seen) n++;
        }
        return n;
    }
}
