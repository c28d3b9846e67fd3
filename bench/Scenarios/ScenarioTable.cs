/*
 * Turns a command-line name into a new scenario. Find first looks for an exact match in the table,
 * whose factories build nothing until called, then lets CrowdOfSize read the name as a crowd with
 * a free head count. A name that neither accepts gives null, so callers must check.
 */
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Every scenario by its command-line name; add a line here for a new one.</summary>
internal static class ScenarioTable
{
    private static readonly (string Name, Func<IScenario> Create)[] _all =
    {
        ("physics", () => new PhysicsScenario(batched: false)),
        ("physics-batched", () => new PhysicsScenario(batched: true)),
        ("chapter1", () => new Chapter1Scenario()),
        ("crowd500", () => new CrowdScenario(500, CrowdLineUp.Classic)),
        ("crowd2000", () => new CrowdScenario(2000, CrowdLineUp.Classic)),
        ("crowd8000", () => new CrowdScenario(8000, CrowdLineUp.Classic)),
        ("crowd500-swarm", () => new CrowdScenario(500, CrowdLineUp.Swarm, "swarm")),
        ("crowd2000-swarm", () => new CrowdScenario(2000, CrowdLineUp.Swarm, "swarm")),
        ("crowd8000-swarm", () => new CrowdScenario(8000, CrowdLineUp.Swarm, "swarm")),
        ("crowd500-summons", () => new CrowdScenario(500, CrowdLineUp.Summons, "summons")),
        ("crowd2000-summons", () => new CrowdScenario(2000, CrowdLineUp.Summons, "summons")),
        ("crowd8000-summons", () => new CrowdScenario(8000, CrowdLineUp.Summons, "summons")),
    };

    /// <summary>A scenario of the table, or a crowd of any size between the table's ("crowd3000", "crowd1500-swarm") for the growth chart.</summary>
    public static IScenario? Find(string name)
    {
        for (int i = 0; i < _all.Length; i++)
            if (_all[i].Name == name) return _all[i].Create();
        return CrowdOfSize(name);
    }

    /// <summary>
    /// Both bounds are inclusive: 100 and 16000 are accepted, 99 gives null.
    /// </summary>
    private const int MinCrowd = 100, MaxCrowd = 16000;

    private static CrowdScenario? CrowdOfSize(string name)
    {
        if (!name.StartsWith("crowd", StringComparison.Ordinal)) return null;
        // The prefix holds no dash, so one found here is at index 5 or later and the digit span
        // below cannot get a negative length.
        int dash = name.IndexOf('-', StringComparison.Ordinal);
        string lineUp = dash < 0 ? "" : name[(dash + 1)..];
        WeaponName[]? weapons = lineUp switch
        {
            "" => CrowdLineUp.Classic,
            "swarm" => CrowdLineUp.Swarm,
            "summons" => CrowdLineUp.Summons,
            _ => null,
        };
        // In "crowd1500-swarm" the dash is at 9, so four characters from index 5 give 1500;
        // "crowd-swarm" leaves an empty span, which fails to parse.
        ReadOnlySpan<char> digits = name.AsSpan(5, (dash < 0 ? name.Length : dash) - 5);
        // NumberStyles.None admits digits alone, so signs, spaces and separators are refused; a
        // number too big for int fails too.
        if (weapons == null || !int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int count)
            || count < MinCrowd || count > MaxCrowd) return null;
        return new CrowdScenario(count, weapons, lineUp);
    }

    /// <summary>
    /// Lists the table's names only; crowds of other sizes can be found but are not shown.
    /// </summary>
    public static string Names
    {
        get
        {
            var names = new string[_all.Length];
            for (int i = 0; i < _all.Length; i++) names[i] = _all[i].Name;
            return string.Join(", ", names);
        }
    }
}
