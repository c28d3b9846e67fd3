using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>Where a weapon's shot comes down at a range level, thrown from a hand by a hero standing at an x.</summary>
public delegate float LandingRule(Vec3 start, float heroX, int range);
