using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>One named pool of the scene: the template, how many to make up front, and the idle entities.</summary>
public sealed class Pool
{
    /// <summary>A designer's label; lookups go by the pool table's names.</summary>
    public string Name = "";
    public Entity? Item;
    public int Count;
    public Queue<Entity> PoolObjects = new();
}
