/*
 * Tests the three tutorial files: that the shipped ones fit together, and that broken ones are
 * refused with a useful message. The failing tests work in a DataFixture directory, damage one
 * file by writing new text or editing its JSON, and then load. One theory goes through the
 * start-up check for all content, the other calls the tutorial loader directly and looks at the
 * exception's single problem.
 */
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;

namespace StoneAndFrost.Content.Tests.Loading;

public class TutorialFileTests
{
    /// <summary>
    /// Constants, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const string Waves = TutorialDataLoader.WavesFile;
    private const string Progression = TutorialDataLoader.ProgressionFile;
    private const string Slides = TutorialDataLoader.SlidesFile;

    [Fact]
    public void The_shipped_tutorial_has_a_slide_for_every_call_and_cards_for_every_scripted_offer()
    {
        TutorialData data = TutorialDataLoader.Load(GameAssets.DefaultDirectory);

        // The slide list must match the number of slides the code shows, so a slide added on one
        // side needs its counterpart on the other.
        Assert.Equal(TutorialSlideCalls.SlidesShown, data.Slides.Slides.Count);
        Assert.Equal(data.Waves.Chapter, data.Progression.Chapter);
        // The finger's card of the free offer is a weapon, and so is every level-up's.
        Assert.True(data.Progression.CardPools[0].IsWeaponPool);
        Assert.True(data.Progression.CardPools[1].IsWeaponPool);
    }

    /// <summary>
    /// The cases are a missing field, text that breaks off inside a list, and too few slides. The
    /// broken-off text has no usable structure, so its problem is placed at the root, "$".
    /// </summary>
    [Theory]
    [InlineData(Waves, "{\"chapter\": \"One\", \"waves\": []}", "$.bossWarning")]
    [InlineData(Progression, "{\"chapter\": \"One\", \"cardPools\": [", "$")]
    [InlineData(Slides, "{\"slides\": [{\"title\": \"\", \"text\": \"t\", \"picture\": \"Offer\"}]}", "$.slides")]
    public void A_broken_tutorial_file_stops_the_start_up_check_and_is_named(string file, string text, string path)
    {
        using var data = new DataFixture();
        data.Write(file, text);

        // Goes through the check of all content, which shows that the tutorial files are part of
        // it.
        ContentException e = Assert.Throws<ContentException>(() => ContentCheck.All(data.Directory));

        Assert.StartsWith(file + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the file, the edit, the path of the problem and a piece of its message. The
    /// edits step just past a limit where there is one: removing slide 3 leaves three of four, and
    /// 321 characters is one over 320. Counts and names in the messages follow the shipped files,
    /// so changing those can mean changing rows here.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Breakages => new()
    {
        {
            Slides, r => r["slides"]!.AsArray().RemoveAt(3),
            "$.slides", "expected 4 slides, one for each the tutorial shows (one at the start, two after the first pick, one at the first level-up), found 3"
        },
        {
            Slides, r => r["slides"]![2]!["text"] = new string('a', 321),
            "$.slides[2].text", "expected the slide's text of at most 320 characters, what the slide has room for, found 321"
        },
        {
            Slides, r => r["slides"]![1]!["picture"] = "Spin",
            "$.slides[1].picture", "expected one of Offer, Drag, Power, LevelUp"
        },
        {
            // Three waves make two level-ups: after two picks pool 1 still needs two kinds to offer.
            Progression, r => r["cardPools"]![1]!["cards"] = new JsonArray("BoneCard", "LogCard", "BoneCard"),
            "$.cardPools[1].cards", "expected at least 4 different cards, so that each of the tutorial's 2 level-ups still offers two after the picks before it, found 2"
        },
        {
            Progression, r => r["cardPools"]!.AsArray().RemoveAt(1),
            "$.cardPools", "expected a second pool"
        },
        {
            Progression, r => r["chapter"] = "Two",
            "$.chapter", "expected One, the chapter of ChapterTutorial.json, found Two"
        },
        {
            Progression, r => r["diamondRewards"]!.AsArray().RemoveAt(1),
            "$.diamondRewards", "expected a reward for each of the 2 waves before the last, found 1"
        },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_tutorial_that_cannot_play_as_scripted_is_refused_with_the_reason(string file, Action<JsonNode> change, string path, string expected)
    {
        using var data = new DataFixture();
        data.Edit(file, change);

        ContentException e = Assert.Throws<ContentException>(() => TutorialDataLoader.Load(data.Directory));

        Assert.Equal(file, e.FileName);
        // Exactly one problem is allowed, so an edit in the table must break one rule only and the
        // loader must not add follow-on complaints.
        ContentProblem problem = Assert.Single(e.Problems);
        Assert.Equal(path, problem.Path);
        Assert.Contains(expected, problem.Message, StringComparison.Ordinal);
    }
}
