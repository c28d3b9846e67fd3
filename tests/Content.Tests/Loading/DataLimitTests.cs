/*
 * Checks that the content check refuses values that are well-formed JSON but out of bounds for a
 * playable game, and that it names the file, the path and the accepted range. Most cases are
 * entries in a table of named faults, each applied to a fresh DataFixture copy by one shared
 * theory. The rest work on the raw text or bytes, because a repeated field, invalid UTF-8 and a
 * byte order mark cannot be made by editing a parsed tree.
 */
using System.Text;
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Loading;

/// <summary>Authored values that load as JSON but would make a run that never ends, pays nonsense or takes an age to build.</summary>
public sealed class DataLimitTests
{
    /// <summary>
    /// Path must equal the reported path exactly, while Expected need only be a part of the
    /// message.
    /// </summary>
    private sealed record Fault(string File, Action<JsonNode> Change, string Path, string Expected);

    /// <summary>
    /// A JsonNode can have only one parent, and assigning one that is still in an array throws.
    /// Both elements are therefore cloned, the first before its place is overwritten.
    /// </summary>
    private static void Swap(JsonNode list, int a, int b)
    {
        JsonArray array = list.AsArray();
        JsonNode first = array[a]!.DeepClone();
        array[a] = array[b]!.DeepClone();
        array[b] = first;
    }

    /// <summary>
    /// Builds spawners whose own fields are valid by default, so that a fault made with them comes
    /// from their number, or from the one value the caller changes.
    /// </summary>
    private static JsonArray Spawners(int count, double rate = 5.0)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            list.Add(new JsonObject
            {
                ["class"] = "Infantry", ["level"] = 0, ["count"] = 1, ["spawnRate"] = rate,
                ["minY"] = -3.0, ["maxY"] = -2.8, ["useBorderY"] = false,
            });
        }
        return list;
    }

    /// <summary>
    /// The faults are keyed by a description because the theory can then take a plain string, which
    /// xUnit can show as the case's name; a delegate would not read as anything useful there.
    /// </summary>
    private static readonly Dictionary<string, Fault> _faults = new()
    {
        ["a wave count of millions"] = new("Chapter1.json", r => r["waves"]![0]!["waveCount"] = 5_000_000,
            "$.waves[0].waveCount", "the kills that complete the wave from 1 to 500, found 5000000"),
        ["a spawn rate of 1e9"] = new("Chapter1.json", r => r["waves"]![0]!["spawners"]![0]!["spawnRate"] = 1e9,
            "$.waves[0].spawners[0].spawnRate", "seconds between spawns from 0.6 to 120, found 1E+09"),
        ["5,000 spawners"] = new("Chapter1.json", r => r["waves"]![0]!["spawners"] = Spawners(5000),
            "$.waves[0].spawners", "a number of spawners from 1 to 12, found 5000"),
        ["too many enemies in all"] = new("Chapter2.json", r =>
            {
                foreach (JsonNode? wave in r["waves"]!.AsArray())
                {
                    // Twelve spawners of 20 enemies are each within their own limits, but make 240
                    // in a single wave, already past the 200 allowed for the chapter. Each wave
                    // needs a new array, since a node cannot sit in two places.
                    JsonArray spawners = Spawners(12);
                    foreach (JsonNode? s in spawners) s!["count"] = 20;
                    wave!["spawners"] = spawners;
                }
            },
            "$.waves", "at most 200 enemies built for the chapter"),
        ["a wave its spawners cannot fill"] = new("Chapter1.json", r =>
            {
                // Both values are allowed alone: 400 kills is under 500 and 100 s is under 120.
                // Together they fail, because one spawner at 100 s a spawn gives 0.6 a minute, and
                // 400 × 100 s is 40000 s against the 900 s allowed.
                r["waves"]![0]!["waveCount"] = 400;
                r["waves"]![0]!["spawners"] = Spawners(1, rate: 100);
            },
            "$.waves[0].waveCount", "expected a wave its spawners can fill within 900 s: 400 kills at 0.6 spawns a minute take at least 40000 s"),
        ["a spawn height outside the view"] = new("Chapter1.json", r => r["waves"]![1]!["spawners"]![0]!["minY"] = -1e6,
            "$.waves[1].spawners[0].minY", "a spawn height from -5 to 5"),
        ["an enemy speed of 1e-30"] = new(GameAssets.EnemyDataFile, r => r["enemies"]![0]!["levelStats"]![0]!["speed"] = 1e-30,
            "$.enemies[0].levelStats[0].speed", "from 0.1 to 20, found 1E-30"),
        ["an enemy range of 1e30"] = new(GameAssets.EnemyDataFile, r => r["enemies"]![5]!["levelStats"]![3]!["range"] = 1e30,
            "$.enemies[5].levelStats[3].range", "a range from 0 to 12, found 1E+30"),
        ["enemy classes out of order"] = new(GameAssets.EnemyDataFile, r => Swap(r["enemies"]!, 0, 1),
            "$.enemies[0].name", "expected \"Infantry\", the class at this place in the list, found \"Flying\""),
        ["a dropper's strategy on a class that carries nothing"] = new(GameAssets.EnemyDataFile, r => r["enemies"]![2]!["attackType"] = "Dropper",
            "$.enemies[2].attackType", "expected Melee or Ranged: only the Dropper class carries enemies to drop"),
        ["a dropper that walks"] = new(GameAssets.EnemyDataFile, r => r["enemies"]![7]!["moveType"] = "Straight",
            "$.enemies[7].moveType", "expected Dropper: the dropper flies on until its carrier is empty, found Straight"),
        ["a weapon fire rate of 1e-30"] = new(GameAssets.WeaponDataFile, r => r["weapons"]![0]!["baseFireRate"] = 1e-30,
            "$.weapons[0].baseFireRate", "a cooldown in seconds from 0.1 to 60, found 1E-30"),
        ["weapons out of order"] = new(GameAssets.WeaponDataFile, r => Swap(r["weapons"]!, 2, 3),
            "$.weapons[2].name", "expected the record of LOG at this place in the list, found \"Beehive\""),
        ["a card price past any purse"] = new(GameAssets.UpgPanelDataFile, r => r["upgradeCards"]![3]!["cost"] = int.MaxValue,
            "$.upgradeCards[3].cost", "a gold price from 0 to 100000, found 2147483647"),
        ["a shop price past any purse"] = new(GameAssets.MarketDataFile, r => r["rockData"]!["damageCosts"]![1] = int.MaxValue,
            "$.rockData.damageCosts[1]", "a diamond price from 1 to 100000"),
        ["a power pool the panel cannot show"] = new(GameAssets.MarketDataFile, r => r["playerMarketData"]![2]!["maxEnergy"] = 1000,
            "$.playerMarketData[2].maxEnergy", "a power pool from 1 to 40, found 1000"),
        ["energy steps past what the panel can show"] = new(GameAssets.MarketDataFile, r =>
            {
                JsonArray costs = r["playerMarketData"]![1]!["energyCosts"]!.AsArray();
                // A price of 100 is valid for each added step, so it is the number of steps that
                // takes the pool past 40 cells. The expected text stops at "found", which keeps
                // the shipped total out of the test.
                for (int i = 0; i < 30; i++) costs.Add(100);
            },
            "$.playerMarketData[1].energyCosts", "a power pool of at most 40 cells with every energy step bought, found"),
        ["a diamond reward of 2,147,483,647"] = new("Progression1.json", r => r["diamondRewards"]![0] = int.MaxValue,
            "$.diamondRewards[0]", "a number of diamonds from 0 to 10000, found 2147483647"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry there becomes a test case without further
    /// changes.
    /// </summary>
    public static TheoryData<string> FaultNames => new(_faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_value_past_what_a_playable_game_needs_is_refused_with_its_range(string fault)
    {
        Fault f = _faults[fault];
        using var data = new DataFixture();
        // The change runs on this test's copy only, so the faults cannot affect one another.
        data.Edit(f.File, f.Change);

        var e = Assert.Throws<ContentException>(() => ContentCheck.All(data.Directory));

        Assert.Equal(f.File, e.FileName);
        // A change may upset more than one rule, so the expected problem need only be among those
        // reported.
        Assert.Contains(e.Problems, p => p.Path == f.Path && p.Message.Contains(f.Expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a piece of the shipped text and the same piece with a field repeated. The
    /// third repeats a field in a nested object, to show that the rule holds below the top records
    /// too.
    /// </summary>
    [Theory]
    [InlineData(GameAssets.WeaponDataFile, "\"baseDamage\": 14.0,", "\"baseDamage\": 14.0, \"baseDamage\": 900.0,", "$.weapons[0].baseDamage")]
    [InlineData("Chapter1.json", "\"waveCount\": 6,", "\"waveCount\": 6, \"waveCount\": 1,", "$.waves[0].waveCount")]
    [InlineData(GameAssets.WeaponDataFile, "\"bounceCenter\": { \"x\": 0.0, \"y\": 0.0 }", "\"bounceCenter\": { \"x\": 0.0, \"y\": 0.0, \"y\": 5 }", "$.weapons[0].bounceCenter")]
    public void A_field_written_twice_is_refused_instead_of_the_last_winning(string file, string find, string replace, string path)
    {
        using var data = new DataFixture();
        string text = File.ReadAllText(data.PathOf(file));
        // If the shipped value or its spacing changes, the test stops here with a clear reason
        // instead of failing in the slicing below.
        Assert.Contains(find, text, StringComparison.Ordinal);
        // Only the first occurrence is replaced, which is why the expected paths point at element
        // 0.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        data.Write(file, text[..at] + replace + text[(at + find.Length)..]);

        var e = Assert.Throws<ContentException>(() => ContentCheck.All(data.Directory));

        Assert.Contains(e.Problems, p => p.Path == path && p.Message.Contains("more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void Invalid_utf8_in_a_text_is_refused_with_its_place_instead_of_replaced()
    {
        using var data = new DataFixture();
        byte[] bytes = File.ReadAllBytes(data.PathOf(GameAssets.UpgPanelDataFile));
        // The index counts characters but is used on bytes, so the two agree only while everything
        // before the phrase is ASCII.
        int at = Encoding.UTF8.GetString(bytes).IndexOf("Throw rocks", StringComparison.Ordinal);
        bytes[at] = 0xC3; // the first byte of a pair, followed by plain text
        File.WriteAllBytes(data.PathOf(GameAssets.UpgPanelDataFile), bytes);

        var e = Assert.Throws<ContentException>(() => ContentCheck.All(data.Directory));

        Assert.Equal(GameAssets.UpgPanelDataFile, e.FileName);
        // The line and column are those of the phrase in the shipped file, so moving that text
        // means updating this message.
        Assert.Contains("expected UTF-8 text; byte 0xC3 at line 6, column 23 is not UTF-8", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        using var data = new DataFixture();
        byte[] bytes = File.ReadAllBytes(data.PathOf("Chapter1.json"));
        // The three bytes are the UTF-8 byte order mark, put before content that is otherwise
        // unchanged; loading all 5 waves shows that the mark is skipped.
        File.WriteAllBytes(data.PathOf("Chapter1.json"), [0xEF, 0xBB, 0xBF, .. bytes]);

        Assert.Equal(5, ChapterDataLoader.Load(data.Directory, Chapter.One).Waves.Count);
    }
}
