namespace StoneAndFrost.Engine.Rendering;

/// <summary>One particle of an effect that came into a trigger collider during the last physics step.</summary>
public readonly struct ParticleTriggerEnter
{
    public ParticleTriggerEnter(int particle, Vec2 position, Collider2D collider)
    {
        Particle = particle;
        Position = position;
        Collider = collider;
    }

    /// <summary>The particle's index in the effect at that step (<see cref="ParticleEffect.GetParticle"/>).</summary>
    public int Particle { get; }

    /// <summary>Where the particle was, in world units.</summary>
    public Vec2 Position { get; }

    /// <summary>The collider it came into (the first in creation order, when it came into several at once).</summary>
    public Collider2D Collider { get; }
}
