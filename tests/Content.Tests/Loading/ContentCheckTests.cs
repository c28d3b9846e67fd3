/*
 * Runs the check of the whole data set, which must pass on the shipped directory and must stop on
 * a copy with one broken file, with a message that begins with that file's name.
 */
using StoneAndFrost.Content.Loading;

namespace StoneAndFrost.Content.Tests.Loading;

public class ContentCheckTests
{
    [Fact]
    public void The_shipped_data_passes()
    {
        ContentCheck.All(GameAssets.DefaultDirectory);
    }

    /// <summary>
    /// The three texts fail differently: JSON cut off midway, valid JSON with an array at the root,
    /// and an empty file.
    /// </summary>
    [Theory]
    [InlineData("Chapter4.json", "{\"chapter\": \"Four\", \"waves\": [")]
    [InlineData("Progression2.json", "[]")]
    [InlineData("MarketData.json", "")]
    public void A_broken_file_of_any_chapter_stops_the_check_and_is_named(string file, string text)
    {
        using var data = new DataFixture();
        data.Write(file, text);

        ContentException e = Assert.Throws<ContentException>(() => ContentCheck.All(data.Directory));

        Assert.StartsWith(file + ":", e.Message, StringComparison.Ordinal);
    }
}
