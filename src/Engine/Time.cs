namespace StoneAndFrost.Engine;

/// <summary>Frame time. The world advances it once per frame; game code only reads it (and writes the time scale).</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (double, so long runs keep precision).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public static double RealTime { get; private set; }

    public static int FrameCount { get; private set; }

    /// <summary>Global time scale; negative values are treated as 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal static void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0d;
        RealTime = 0d;
        FrameCount = 0;
    }
}
