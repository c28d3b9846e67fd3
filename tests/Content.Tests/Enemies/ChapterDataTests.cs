/*
 * Checks the chapter loader from both sides: the shipped files must load and fit together as a
 * series, and damaged ones must be refused with a useful message. The damage is done to a
 * DataFixture copy, so the shipped files stay untouched. Each refusal is judged by the file name,
 * the JSON path and a piece of the message carried by the ContentException.
 */
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Tests.Loading;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Enemies;

public class ChapterDataTests
{
    [Fact]
    public void The_shipped_chapters_grow_by_a_wave_each_and_together_send_every_class()
    {
        var classes = new HashSet<EnemyClass>();
        int previousWaves = 0;
        foreach (Chapter chapter in Enum.GetValues<Chapter>())
        {
            ChapterData data = ChapterDataLoader.Load(GameAssets.DefaultDirectory, chapter);
            // A previous count of zero marks the first chapter, which must have 5 waves; each
            // later one must have one more, giving 5, 6, 7 and 8.
            Assert.Equal(previousWaves == 0 ? 5 : previousWaves + 1, data.Waves.Count);
            previousWaves = data.Waves.Count;
            foreach (ChapterWaveData w in data.Waves)
                foreach (ChapterSpawnerData s in w.Spawners) classes.Add(s.Class);
            Assert.False(string.IsNullOrWhiteSpace(data.BossWarning));
        }
        // The set drops repeats, so equal counts mean that every class is sent by at least one
        // spawner in some chapter.
        Assert.Equal(Enum.GetValues<EnemyClass>().Length, classes.Count);
    }

    /// <summary>
    /// Each row holds an edit that breaks one thing in Chapter1.json, the path the loader must
    /// report and a piece of the expected message. Indexes count from zero, so waves[3] is the
    /// fourth wave. A row that indexes a wave or spawner needs the shipped chapter to have it, or
    /// the edit itself throws.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string, string> Faults => new()
    {
        { n => n["waves"]![0]!["spawners"]![0]!["level"] = 10, "$.waves[0].spawners[0].level", "an enemy level from 0 to 9" },
        { n => n["waves"]![1]!["spawners"]![0]!["count"] = 0, "$.waves[1].spawners[0].count", "a number of enemies from 1 to 20" },
        { n => n["waves"]![0]!["spawners"]![1]!["spawnRate"] = 0.2, "$.waves[0].spawners[1].spawnRate", "seconds between spawns from 0.6 to 120, found 0.2" },
        { n => n["waves"]![2]!["spawners"]![0]!["maxY"] = -9, "$.waves[2].spawners[0].maxY", "at or above minY" },
        { n => n["waves"]![0]!["waveCount"] = 0, "$.waves[0].waveCount", "the kills that complete the wave from 1 to 500, found 0" },
        { n => n["waves"]![3]!["spawners"]![0]!["class"] = "Dragon", "$.waves[3].spawners[0].class", "one of Infantry, Flying" },
        { n => n["waves"]![0]!["spawners"]![0]!.AsObject().Remove("minY"), "$.waves[0].spawners[0].minY", "missing; expected a number" },
        { n => n["waves"]![0]!["spawners"]![0]!["rate"] = 2, "$.waves[0].spawners[0].rate", "unknown field" },
        { n => n["waves"] = new JsonArray(), "$.waves", "a number of waves from 1 to 30, found 0" },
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
        // One problem must match both path and text; others may be listed beside it.
        Assert.Contains(e.Problems, p => p.Path == path && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Malformed_or_missing_chapter_files_are_reported_by_name()
    {
        using var data = new DataFixture();
        // The text breaks off inside an array, so there is no tree to point into and the path is
        // the root, $.
        data.Write("Chapter1.json", "{ \"waves\": [ ");
        Assert.Contains("Chapter1.json: $: expected well-formed JSON", Assert.Throws<ContentException>(() => ChapterDataLoader.Load(data.Directory, Chapter.One)).Message);
        // Chapter1.json is still broken here, but the loader is asked for chapter three, so only
        // the missing file counts.
        File.Delete(data.PathOf("Chapter3.json"));
        Assert.Contains("expected the file", Assert.Throws<ContentException>(() => ChapterDataLoader.Load(data.Directory, Chapter.Three)).Message);
    }
}
