namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// A recorded run: what it started from (the game's version, the seed, the chapter and options, the fixed step, the
/// view, the saved counts) and how it ended (result, steps, the state's hash), with every step's input.
/// </summary>
public sealed class ReplayRun
{
    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    /// <summary>1 to 4.</summary>
    public int Chapter { get; init; } = 1;
    /// <summary>Weapons the run started with (the debugging option), or null.</summary>
    public string? Unlock { get; init; }
    public bool Unpaused { get; init; }
    /// <summary>Developer keys were live: their presses are in the input and must act again.</summary>
    public bool Dev { get; init; }
    public float FixedDelta { get; init; } = 1f / 60f;
    public int ViewWidth { get; init; }
    public int ViewHeight { get; init; }
    /// <summary>The saved counts (purchases, settings, progress) as the run began, sorted by key.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Saves { get; init; } = [];
    public ReplayResult Result { get; init; }
    /// <summary>Steps from the run's first to its end.</summary>
    public int Frames { get; init; }
    public ulong Hash { get; init; }
    /// <summary>The steps' input, as <see cref="StepLogFormat"/> describes.</summary>
    internal byte[] Input { get; init; } = [];

    /// <summary>The steps' input fed back one step per sample, with the view and settings each step had.</summary>
    public Engine.IInputSource Playback() => new StepLogReader(Input);

    public string ResultName => NameOf(Result);

    public static string NameOf(ReplayResult result) => result switch
    {
        ReplayResult.Won => "won",
        ReplayResult.Lost => "lost",
        ReplayResult.Quit => "quit",
        _ => "error",
    };
}
