namespace StoneAndFrost.Engine.Rendering;

/// <summary>One live particle of an effect, in world (or canvas) units.</summary>
public struct Particle
{
    public Vec2 Position;
    public Vec2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    // The collider the particle last came into, by registration serial (0: none), so a stay is not reported again.
    internal uint InsideSerial;
}
