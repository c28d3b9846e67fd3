namespace StoneAndFrost.Engine.Physics;

/// <summary>A pair whose overlap began this step; <see cref="A"/> is the older collider.</summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
}
