using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Developer;

/// <summary>A squash for footage: the entity's height breathes around the scale it was set up with, on the game clock.</summary>
public sealed class FakeRoll : Component
{
    internal float rollSpeed = 8f;
    internal float squashAmount = 0.15f;
    internal Vec3 baseScale;

    protected override void Awake() => baseScale = Entity.LocalScale;

    protected override void Update()
    {
        float t = (float)Clock.GameTime;
        Entity.LocalScale = new Vec3(baseScale.X, baseScale.Y + MathF.Sin(t * rollSpeed) * squashAmount, baseScale.Z);
    }
}
