namespace StoneAndFrost.Engine;

/// <summary>
/// The current world's clock, for code that has no entity to ask (scene builders, tools, tests).
/// Game code reads <see cref="Component.Clock"/> or its entity's <see cref="Entity.Clock"/> instead.
/// </summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start (double, so long runs keep precision).</summary>
    public static double GameTime => Clock.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static double RealTime => Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Global time scale; negative values are treated as 0.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
