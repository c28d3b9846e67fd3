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
        ("crowd500-swarm", () => new CrowdScenario(500, CrowdLineUp.Swarm, "swarm")),
        ("crowd2000-swarm", () => new CrowdScenario(2000, CrowdLineUp.Swarm, "swarm")),
        ("crowd500-summons", () => new CrowdScenario(500, CrowdLineUp.Summons, "summons")),
        ("crowd2000-summons", () => new CrowdScenario(2000, CrowdLineUp.Summons, "summons")),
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
