namespace StoneAndFrost.Engine;

/// <summary>
/// Steps the same world the window steps, without a window. Creating one is a program start: every piece of
/// process-wide state starts afresh.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int screenWidth = 1920, int screenHeight = 1080, int? seed = null, string? dataDirectory = null, float fixedDelta = 1f / 60f)
    {
        ProcessState.ResetAll();
        Screen.SetSize(screenWidth, screenHeight);
        if (seed.HasValue) Rng.Seed(seed.Value);
        if (dataDirectory != null) Prefs.Open(dataDirectory);
        World = new World();
        World.Current = World;
        FixedDelta = fixedDelta;
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();

    /// <summary>What the steps sample instead of <see cref="Input"/> (a replay's recorded input); null for the script.</summary>
    public IInputSource? InputSource { get; set; }
    public float FixedDelta { get; set; }

    /// <summary>Frames stepped by this host.</summary>
    public int Frames { get; private set; }

    public void Step() => Step(FixedDelta);

    public void Step(float deltaTime)
    {
        World.Current = World;
        World.Frame(deltaTime, InputSource ?? Input);
        // Headless, the step is the real time: the sound clock follows it so gaps between sounds count in frames.
        Sound.Audio.Update(deltaTime);
        Frames++;
    }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FixedDelta - 1e-4f);
        StepFrames(n);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
