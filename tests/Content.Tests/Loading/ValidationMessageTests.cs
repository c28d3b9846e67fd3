/*
 * Checks that a broken data file is refused with a message an author can act on: which file, where
 * in it, and what was expected. A table of named breakages drives the main theory, which applies
 * one edit to a fixture's file, loads, and compares the exception with the table row. The
 * remaining tests cover what a JSON edit cannot express or one row cannot show: several problems
 * at once, malformed, empty and missing files, and the comments and trailing commas that are
 * accepted. Each test makes its own fixture and disposes of it at the end.
 */
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;

namespace StoneAndFrost.Content.Tests.Loading;

public class ValidationMessageTests
{
    /// <summary>
    /// Short names for the loader's own file names, so the table follows if a file is renamed.
    /// </summary>
    private const string Weapons = GameAssets.WeaponDataFile;
    private const string Enemies = GameAssets.EnemyDataFile;
    private const string Cards = GameAssets.UpgPanelDataFile;
    private const string Market = GameAssets.MarketDataFile;

    /// <summary>
    /// Path must match a problem's path exactly, while Expected is only a fragment its message has
    /// to contain.
    /// </summary>
    private sealed record Breakage(string File, Action<JsonNode> Change, string Path, string Expected);

    /// <summary>
    /// Gives the object at an index of a named list. It is the live node, so a change to it changes
    /// the tree; a missing name or index throws, which shows that the edit no longer fits the file.
    /// </summary>
    private static JsonObject Obj(JsonNode root, string name, int index) => root[name]![index]!.AsObject();

    /// <summary>
    /// Most edits sit at the edge of a rule. Removing index 10 leaves ten of 11 weapons. A
    /// reduction of 0.5 doubles to 1, the whole hit. A bone with speed 1 flies at 2 x 1 - 2 = 0. An
    /// index of 5 is one past four prices when it counts steps bought, and 4 is one past when it
    /// points at a price. The misspelt field is cloned because a node cannot have two parents.
    /// Indexes and quoted counts rely on the shipped files, so reordering records there can break
    /// rows.
    /// </summary>
    private static readonly Dictionary<string, Breakage> _breakages = new()
    {
        ["missing field"] = new(Weapons, r => Obj(r, "weapons", 3).Remove("baseDamage"),
            "$.weapons[3].baseDamage", "missing; expected a number"),
        ["text for a number"] = new(Weapons, r => Obj(r, "weapons", 0)["baseFireRate"] = "fast",
            "$.weapons[0].baseFireRate", "expected a number, found the string \"fast\""),
        ["null for a number"] = new(Weapons, r => Obj(r, "weapons", 1)["baseSpeed"] = null,
            "$.weapons[1].baseSpeed", "expected a number, found null"),
        ["misspelt field"] = new(Weapons, r => { var w = Obj(r, "weapons", 2); w["basePsuh"] = w["basePush"]!.DeepClone(); w.Remove("basePush"); },
            "$.weapons[2].basePsuh", "unknown field"),
        ["zero cooldown"] = new(Weapons, r => Obj(r, "weapons", 5)["baseFireRate"] = 0,
            "$.weapons[5].baseFireRate", "expected a cooldown in seconds from 0.1 to 60, found 0"),
        ["weapon list too short"] = new(Weapons, r => r["weapons"]!.AsArray().RemoveAt(10),
            "$.weapons", "expected exactly 11 weapons"),
        ["vector without y"] = new(Weapons, r => Obj(r, "weapons", 2)["bounceCenter"] = new JsonObject { ["x"] = 0 },
            "$.weapons[2].bounceCenter", "'y' is missing"),
        ["log that never moves"] = new(Weapons, r => Obj(r, "weapons", 2)["bounceSpeed"] = 0,
            "$.weapons[2].bounceSpeed", "expected a bounce speed factor from 0.05 to 20, found 0"),
        ["log with no speed"] = new(Weapons, r => Obj(r, "weapons", 2)["baseSpeed"] = 0,
            "$.weapons[2].baseSpeed", "expected a travel speed from 0.1 to 100, found 0"),
        ["log whose speed vanishes"] = new(Weapons, r => { var w = Obj(r, "weapons", 2); w["baseSpeed"] = 1e-30; w["bounceSpeed"] = 1e-30; },
            "$.weapons[2].baseSpeed", "expected a travel speed from 0.1 to 100, found 1E-30"),
        ["bone that may stand still"] = new(Weapons, r => Obj(r, "weapons", 1)["baseSpeed"] = 1,
            "$.weapons[1].baseSpeed", "expected a travel speed (a bone flies at 2 × baseSpeed − 2 or more) from 1.1 to 100, found 1"),
        ["cloud that never crosses"] = new(Weapons, r => Obj(r, "weapons", 9)["baseSpeed"] = 0,
            "$.weapons[9].baseSpeed", "expected a travel speed from 0.1 to 100, found 0"),
        ["shield that takes whole hits at the top level"] = new(Weapons, r => r["frostShield"]!["baseReduction"] = 0.5,
            "$.frostShield.baseReduction", "expected a share below 0.5, so that the top level (twice the share) takes less than the whole hit, found 0.5 (at the top level 1)"),
        ["shield without its values"] = new(Weapons, r => r.AsObject().Remove("frostShield"),
            "$.frostShield", "missing; expected an object"),
        ["unknown strategy"] = new(Enemies, r => Obj(r, "enemies", 1)["moveType"] = "Zigzag",
            "$.enemies[1].moveType", "expected one of Straight, Bounce, PingPong, Dropper, found the string \"Zigzag\""),
        ["strategy by number"] = new(Enemies, r => Obj(r, "enemies", 0)["attackType"] = 1,
            "$.enemies[0].attackType", "expected one of Melee, Ranged, Dropper, found the number 1"),
        ["too few levels"] = new(Enemies, r => Obj(r, "enemies", 4)["levelStats"]!.AsArray().RemoveAt(9),
            "$.enemies[4].levelStats", "expected stats for levels 0 to 9 (10 entries), found 9"),
        ["class missing"] = new(Enemies, r => r["enemies"]!.AsArray().RemoveAt(9),
            "$.enemies", "expected exactly 10 enemies, one per class"),
        ["negative health"] = new(Enemies, r => r["enemies"]![2]!["levelStats"]![6]!["maxHealth"] = -5,
            "$.enemies[2].levelStats[6].maxHealth", "expected hit points from 1 to 50000, found -5"),
        ["curve keys out of order"] = new(Enemies, r => r["enemies"]![2]!["bounceBehavior"]!["keys"]![1]!["time"] = 0,
            "$.enemies[2].bounceBehavior.keys[1].time", "increasing time"),
        ["card kind without description"] = new(Cards, r => RemoveCard(r, "IceShield"),
            "$.upgradeCards", "none for IceShield"),
        ["fractional price"] = new(Cards, r => Obj(r, "upgradeCards", 0)["cost"] = 12.5,
            "$.upgradeCards[0].cost", "expected a whole number, found the number 12.5"),
        ["unknown rarity"] = new(Cards, r => Obj(r, "upgradeCards", 4)["cardRarity"] = "Legendary",
            "$.upgradeCards[4].cardRarity", "expected one of Weapon, Common, Rare, Epic"),
        ["three prices"] = new(Market, r => r["rockData"]!["damageCosts"]!.AsArray().RemoveAt(3),
            "$.rockData.damageCosts", "expected at least 4 diamond prices, found 3"),
        ["free step"] = new(Market, r => r["iceShieldMarketData"]!["regenCosts"]![2] = 0,
            "$.iceShieldMarketData.regenCosts[2]", "expected a diamond price from 1 to 100000, found 0"),
        ["steps bought past the prices"] = new(Market, r => r["iceBallMarketData"]!["critChanceLevelIndex"] = 5,
            "$.iceBallMarketData.critChanceLevelIndex", "expected a count of steps bought from 0 to 4, found 5"),
        ["spike count price out of reach"] = new(Market, r => r["iceSpikeMarketData"]!["spikeCountLevelIndex"] = 4,
            "$.iceSpikeMarketData.spikeCountLevelIndex", "the index of an existing price from 0 to 3, found 4"),
        ["chapter missing"] = new(Market, r => r["playerMarketData"]!.AsArray().RemoveAt(3),
            "$.playerMarketData", "expected exactly 4 hero records, one per chapter"),
        ["no health to sell"] = new(Market, r => r["playerMarketData"]![2]!["healthCosts"] = new JsonArray(),
            "$.playerMarketData[2].healthCosts", "expected at least 1 diamond price, found none"),
        ["no energy to sell"] = new(Market, r => r["playerMarketData"]![0]!["energyCosts"] = new JsonArray(),
            "$.playerMarketData[0].energyCosts", "expected at least 1 diamond price, found none"),
        ["steps for sale past the top level"] = new(Market, r => r["boneMarketData"]!["curveMaxSteps"] = 6,
            "$.boneMarketData.curveMaxSteps", "keep at 9 or below, found 6 (it would reach 10)"),
        ["record missing"] = new(Market, r => r.AsObject().Remove("cloudMarketData"),
            "$.cloudMarketData", "missing; expected an object"),
        ["list for an object"] = new(Market, r => r["boneMarketData"] = new JsonArray(),
            "$.boneMarketData", "expected an object, found a list"),
    };

    /// <summary>
    /// Removes every card of the given type, so that the kind is left with no entry at all.
    /// </summary>
    private static void RemoveCard(JsonNode root, string type)
    {
        JsonArray cards = root["upgradeCards"]!.AsArray();
        // Runs backwards because removing an item shifts those after it; going forwards would skip
        // the neighbour of a removed card.
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            // The cast gives null for a card without a type, which then simply does not match.
            if ((string?)cards[i]!["type"] == type) cards.RemoveAt(i);
        }
    }

    /// <summary>
    /// Only the names are passed as test data, and the test looks the record up again, so each case
    /// is listed under a readable name instead of a record holding a delegate.
    /// </summary>
    public static TheoryData<string> BreakageNames => new(_breakages.Keys);

    [Theory]
    [MemberData(nameof(BreakageNames))]
    public void ABrokenFileIsReportedByFilePathAndExpectation(string breakage)
    {
        Breakage b = _breakages[breakage];
        using var data = new DataFixture();
        data.Edit(b.File, b.Change);

        // The fixture loads the edited directory and hands back the exception for the checks
        // below.
        ContentException e = data.LoadFails();

        Assert.Equal(b.File, e.FileName);
        // Looks for a matching problem among possibly several, since one edit can break more than
        // one rule: a misspelt field is unknown under its new name and absent under the old one.
        Assert.Contains(e.Problems, p => p.Path == b.Path && p.Message.Contains(b.Expected, StringComparison.Ordinal));
        // The problem list is for code; an author sees the message, so file, path and expectation
        // must be in its text as well.
        Assert.StartsWith(b.File + ": ", e.Message, StringComparison.Ordinal);
        Assert.Contains($"{b.Path}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(b.Expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedAtOnce()
    {
        using var data = new DataFixture();
        // Two unrelated faults, one missing field and one of the wrong kind, in records far apart:
        // a loader that stopped at the first would report only weapon 0.
        data.Edit(Weapons, r =>
        {
            Obj(r, "weapons", 0).Remove("baseCurve");
            Obj(r, "weapons", 7)["baseCount"] = "three";
        });

        ContentException e = data.LoadFails();

        // Compares the whole list, so extra problems or another order fail too; the order is that
        // of the weapons in the file.
        Assert.Equal(["$.weapons[0].baseCurve", "$.weapons[7].baseCount"], e.Problems.Select(p => p.Path));
        Assert.Contains("2 problems", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MalformedJsonGivesItsLine()
    {
        using var data = new DataFixture();
        data.Write(Enemies, "{\n  \"enemies\": [\n    { \"name\": \"Infantry\", }\n    { }\n  ]\n}\n");

        ContentException e = data.LoadFails();

        Assert.Equal(Enemies, e.FileName);
        Assert.Contains("expected well-formed JSON; malformed at line 4", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFileIsRefused()
    {
        using var data = new DataFixture();
        // An empty string is not JSON at all, and it gets a message of its own instead of a report
        // of malformed text.
        data.Write(Cards, "");
        Assert.Contains("holds nothing", data.LoadFails().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsNamedWithWhereItWasLookedFor()
    {
        using var data = new DataFixture();
        // The fixture's other files stay in place, so the missing one is the only thing wrong.
        File.Delete(data.PathOf(Market));

        ContentException e = data.LoadFails();

        Assert.Equal(Market, e.FileName);
        // The full path tells the author which directory was searched, which the bare file name
        // does not.
        Assert.Contains(data.PathOf(Market), e.Message, StringComparison.Ordinal);
        Assert.Contains("missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAllowed()
    {
        using var data = new DataFixture();
        // Starts from the fixture's real file, so the comments and commas are tried on complete,
        // valid data.
        string text = File.ReadAllText(data.PathOf(Weapons));
        // Adds a line comment at the top, a block comment after the damage, and a comma before the
        // final brace. Trailing white space goes first so that the brace can be trimmed, then ",}"
        // closes the object again. TrimEnd takes all braces in a row, so the file must have white
        // space or another character before its last one.
        data.Write(Weapons, "// tuned by hand\n" + text.Replace("\"baseDamage\": 14.0,", "\"baseDamage\": 14.0, /* rock */", StringComparison.Ordinal).TrimEnd().TrimEnd('}') + ",}");

        // The value shows that the data was read past both comments. It is the shipped damage of
        // the first weapon, and the replacement above searches for the same 14.0, so both must
        // change when that weapon is retuned.
        Assert.Equal(14f, GameAssets.Load(data.Directory).WeaponData.Weapons[0].BaseDamage);
    }
}
