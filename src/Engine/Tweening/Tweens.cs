namespace StoneAndFrost.Engine.Tweening;

/// <summary>The tweens of <see cref="World.Current"/>. Entity, colour and fill tweens are extension methods on what they move.</summary>
public static class Tweens
{
    private static TweenSystem System => World.Current.Tweens;

    /// <summary>Tweens any float through a getter and a setter: <c>Tweens.To(() => Time.TimeScale, v => Time.TimeScale = v, 1f, 0.5f)</c>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => System.To(getter, setter, end, duration);

    public static Sequence Sequence() => System.Sequence();

    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int Kill(object target, object id, bool complete = false) => System.Kill(target, id, complete);

    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    public static int ActiveCount => System.ActiveCount;
}
