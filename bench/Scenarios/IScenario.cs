using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>A stress scene: built once on a fresh host, then stepped by the meter.</summary>
internal interface IScenario
{
    string Name { get; }

    /// <summary>Frames stepped before measuring unless the command line says otherwise: long enough for pools to fill.</summary>
    int WarmupFrames => 120;

    /// <summary>Frames measured unless the command line says otherwise.</summary>
    int MeasuredFrames => 600;

    void Build(HeadlessHost host);

    /// <summary>The player's part, between frames (what a person would do with the pointer or keys). Must not allocate.</summary>
    void BeforeFrame(HeadlessHost host) { }

    /// <summary>A note for the error stream after the run (what the scene held), or null.</summary>
    string? Report(HeadlessHost host) => null;
}
