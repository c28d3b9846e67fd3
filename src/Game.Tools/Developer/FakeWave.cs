using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Developer;

/// <summary>Marks a group of standing enemies set out for footage: it has no behaviour, nothing spawns or moves them.</summary>
public sealed class FakeWave : Component
{
}
