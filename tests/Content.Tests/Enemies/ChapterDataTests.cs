using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Tests.Loading;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Enemies;

public class ChapterDataTests
{
    [Fact]
    public void The_shipped_chapter_1_sends_every_class_in_five_waves_ending_on_the_boss()
    {
        ChapterData data = ChapterDataLoader.Load(GameAssets.DefaultDirectory, Chapter.One);
        Assert.Equal(5, data.Waves.Count);
        var classes = new HashSet<EnemyClass>();
        foreach (ChapterWaveData w in data.Waves)
            foreach (ChapterSpawnerData s in w.Spawners) classes.Add(s.Class);
        Assert.Equal(Enum.GetValues<EnemyClass>().Length, classes.Count);
        Assert.False(string.IsNullOrWhiteSpace(data.BossWarning));
    }

    public static TheoryData<Action<JsonNode>, string, string> Faults => new()
    {
        { n => n["waves"]![0]!["spawners"]![0]!["level"] = 10, "$.waves[0].spawners[0].level", "an enemy level from 0 to 9" },
        { n => n["waves"]![1]!["spawners"]![0]!["count"] = 0, "$.waves[1].spawners[0].count", "a number of enemies from 1 to 20" },
        { n => n["waves"]![0]!["spawners"]![1]!["spawnRate"] = 0.2, "$.waves[0].spawners[1].spawnRate", "0.6 or more" },
        { n => n["waves"]![2]!["spawners"]![0]!["maxY"] = -9, "$.waves[2].spawners[0].maxY", "at or above minY" },
        { n => n["waves"]![0]!["waveCount"] = 0, "$.waves[0].waveCount", "1 or more" },
        { n => n["waves"]![3]!["spawners"]![0]!["class"] = "Dragon", "$.waves[3].spawners[0].class", "one of Infantry, Flying" },
        { n => n["waves"]![0]!["spawners"]![0]!.AsObject().Remove("minY"), "$.waves[0].spawners[0].minY", "missing; expected a number" },
        { n => n["waves"]![0]!["spawners"]![0]!["rate"] = 2, "$.waves[0].spawners[0].rate", "unknown field" },
        { n => n["waves"] = new JsonArray(), "$.waves", "at least one wave" },
        { n => n["chapter"] = "Two", "$.chapter", "expected One" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_chapter_file_names_the_file_the_path_and_the_expectation(Action<JsonNode> breakIt, string path, string expected)
    {
        using var data = new DataFixture();
        data.Edit("Chapter1.json", breakIt);
        var e = Assert.Throws<ContentException>(() => ChapterDataLoader.Load(data.Directory, Chapter.One));
        Assert.Equal("Chapter1.json", e.FileName);
        Assert.Contains(e.Problems, p => p.Path == path && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Malformed_or_missing_chapter_files_are_reported_by_name()
    {
        using var data = new DataFixture();
        data.Write("Chapter1.json", "{ \"waves\": [ ");
        Assert.Contains("Chapter1.json: $: expected well-formed JSON", Assert.Throws<ContentException>(() => ChapterDataLoader.Load(data.Directory, Chapter.One)).Message);
        Assert.Contains("expected the file", Assert.Throws<ContentException>(() => ChapterDataLoader.Load(data.Directory, Chapter.Three)).Message);
    }
}
