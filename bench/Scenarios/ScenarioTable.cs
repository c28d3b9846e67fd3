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
        ("crowd500", () => new CrowdScenario(500)),
        ("crowd2000", () => new CrowdScenario(2000)),
        // A run holds five weapons: these line-ups put the ones the first five slots leave out to the test.
        ("crowd500-ice", () => new CrowdScenario(500, "-ice", WeaponName.ICESPIKE, WeaponName.ICEGOLEM, WeaponName.ICETOMB, WeaponName.ICEBALL, WeaponName.CLOUD)),
        ("crowd500-shield", () => new CrowdScenario(500, "-shield", WeaponName.ICESHIELD, WeaponName.BONE, WeaponName.BEEHIVE, WeaponName.ICEBALL, WeaponName.CLOUD)),
        ("crowd2000-ice", () => new CrowdScenario(2000, "-ice", WeaponName.ICESPIKE, WeaponName.ICEGOLEM, WeaponName.ICETOMB, WeaponName.ICEBALL, WeaponName.CLOUD)),
    };

    public static IScenario? Find(string name)
    {
        for (int i = 0; i < _all.Length; i++)
            if (_all[i].Name == name) return _all[i].Create();
        return null;
    }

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
