namespace StoneAndFrost.Engine.Tweening;

/// <summary>Colour and fade tweens. A target that is a component dies with its entity.</summary>
public static class ColorTweenExtensions
{
    /// <summary>Moves all four channels to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Color end, float duration)
    {
        Tweener t = Create(target, TweenKind.Color, duration);
        t.E0 = end.R;
        t.E1 = end.G;
        t.E2 = end.B;
        t.E3 = end.A;
        return new Tween(t);
    }

    /// <summary>Moves alpha only; the colour channels stay free for other tweens.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration)
    {
        Tweener t = Create(target, TweenKind.Alpha, duration);
        t.E3 = alpha;
        return new Tween(t);
    }

    private static Tweener Create(IColorTarget target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweener t = TweenSystem.For(target).Create(kind, target, duration);
        t.ColorTarget = target;
        return t;
    }
}
