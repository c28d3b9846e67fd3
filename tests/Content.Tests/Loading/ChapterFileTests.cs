/*
 * Checks that each chapter gets its waves and progression from its own pair of files, through the
 * loaders the run scene uses. A missing file, or one that names another chapter, must raise a
 * ContentException instead of giving some other chapter's data.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Loading;

public class ChapterFileTests
{
    [Theory]
    [InlineData(Chapter.One, 5)]
    [InlineData(Chapter.Two, 6)]
    [InlineData(Chapter.Three, 7)]
    [InlineData(Chapter.Four, 8)]
    public void Each_chapter_scene_loads_its_own_waves_and_progression(Chapter chapter, int waves)
    {
        ChapterData data = RunEnemies.LoadChapter(chapter);
        Assert.Equal(chapter, data.Chapter);
        Assert.Equal(waves, data.Waves.Count);
        // The wave count is passed in because the two files must agree: there is one diamond
        // reward fewer than there are waves, so chapter one has 5 waves and 4 rewards.
        ProgressionData progression = RunProgression.LoadProgression(chapter, data.Waves.Count);
        Assert.Equal(chapter, progression.Chapter);
        Assert.Equal(waves - 1, progression.DiamondRewards.Count);
    }

    [Theory]
    [InlineData(Chapter.Two)]
    [InlineData(Chapter.Four)]
    public void A_missing_chapter_file_is_named_instead_of_falling_back_to_chapter_one(Chapter chapter)
    {
        using var data = new DataFixture();
        string waves = ChapterDataLoader.FileName(chapter);
        string progression = ProgressionDataLoader.FileName(chapter);
        // Both files go, but each loader is called separately and must name its own.
        File.Delete(data.PathOf(waves));
        File.Delete(data.PathOf(progression));

        var e = Assert.Throws<ContentException>(() => RunEnemies.LoadChapter(chapter, data.Directory));
        Assert.Equal(waves, e.FileName);
        Assert.Contains("missing", e.Message, StringComparison.Ordinal);
        e = Assert.Throws<ContentException>(() => RunProgression.LoadProgression(chapter, 5, data.Directory));
        Assert.Equal(progression, e.FileName);
        Assert.Contains("missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_chapter_file_that_claims_another_chapter_is_refused()
    {
        using var data = new DataFixture();
        // The copy is a valid chapter file whose chapter field still says One, so only the check
        // against the requested chapter can refuse it. Chapter2.json already exists in the
        // fixture, hence the overwrite.
        File.Copy(data.PathOf("Chapter1.json"), data.PathOf("Chapter2.json"), overwrite: true);
        var e = Assert.Throws<ContentException>(() => RunEnemies.LoadChapter(Chapter.Two, data.Directory));
        Assert.Equal("Chapter2.json", e.FileName);
        Assert.Contains("expected Two", e.Message, StringComparison.Ordinal);
    }
}
