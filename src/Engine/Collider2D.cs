namespace StoneAndFrost.Engine;

/// <summary>Placeholder until physics lands.</summary>
public abstract class Collider2D : Component
{
}
