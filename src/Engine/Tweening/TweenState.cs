namespace StoneAndFrost.Engine.Tweening;

internal enum TweenState : byte
{
    /// <summary>In the pool.</summary>
    Idle,
    Active,

    /// <summary>Its completion or kill callbacks are running; it can no longer be killed or changed.</summary>
    Dying,
}
