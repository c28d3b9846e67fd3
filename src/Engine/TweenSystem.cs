namespace StoneAndFrost.Engine;

/// <summary>Placeholder until tweens land.</summary>
public sealed class TweenSystem
{
    internal void Update(float scaledDelta, float unscaledDelta) { }
    internal void KillTarget(object target, bool complete) { }
}
