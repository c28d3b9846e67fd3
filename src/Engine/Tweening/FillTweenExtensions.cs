namespace StoneAndFrost.Engine.Tweening;

/// <summary>Fill tweens (bars, radial timers). A target that is a component dies with its entity.</summary>
public static class FillTweenExtensions
{
    /// <summary>Moves the fill amount to <paramref name="end"/>; every value written is clamped to [0, 1].</summary>
    public static Tween FillTo(this IFillTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweener t = TweenSystem.For(target).Create(TweenKind.Fill, target, duration);
        t.FillTarget = target;
        t.E0 = Mathf.Clamp01(end);
        return new Tween(t);
    }
}
