namespace StoneAndFrost.Engine;

/// <summary>Placeholder until physics lands.</summary>
public sealed class PhysicsWorld
{
    internal void Step() { }
}
