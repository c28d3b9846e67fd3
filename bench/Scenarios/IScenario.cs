using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>A stress scene: built once on a fresh host, then stepped by the meter.</summary>
internal interface IScenario
{
    string Name { get; }

    void Build(HeadlessHost host);
}
