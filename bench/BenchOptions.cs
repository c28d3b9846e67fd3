namespace StoneAndFrost.Bench;

/// <summary>The command line: <c>--scenario NAME [--warmup N] [--frames N] [--alloc-types] [--alloc-frames] [--frame-times FILE]</c>.</summary>
internal sealed class BenchOptions
{
    public const string Usage =
        "usage: dotnet run -c Release --project bench -- --scenario NAME [--warmup FRAMES] [--frames FRAMES] [--alloc-types] [--alloc-frames] [--frame-times FILE]";

    public string Scenario { get; private set; } = "";
    /// <summary>Null: the scenario's own warm-up.</summary>
    public int? WarmupFrames { get; private set; }
    /// <summary>Null: the scenario's own count.</summary>
    public int? MeasuredFrames { get; private set; }

    /// <summary>Print what the measured frames allocated, by type.</summary>
    public bool AllocTypes { get; private set; }

    /// <summary>List the first measured frames that allocated, with their bytes.</summary>
    public bool AllocFrames { get; private set; }

    /// <summary>Where to write each measured frame's time and its parts' (CSV); null for nowhere.</summary>
    public string? FrameTimesPath { get; private set; }

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static BenchOptions? Parse(string[] args, out string error)
    {
        var o = new BenchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            if (flag == "--alloc-types")
            {
                o.AllocTypes = true;
                continue;
            }
            if (flag == "--alloc-frames")
            {
                o.AllocFrames = true;
                continue;
            }
            if (flag is not ("--scenario" or "--warmup" or "--frames" or "--frame-times"))
            {
                error = $"unknown option '{flag}'";
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value";
                return null;
            }
            string value = args[++i];
            if (flag == "--scenario")
            {
                o.Scenario = value;
                continue;
            }
            if (flag == "--frame-times")
            {
                o.FrameTimesPath = value;
                continue;
            }
            if (!int.TryParse(value, out int n) || n < (flag == "--frames" ? 1 : 0))
            {
                error = $"{flag} needs a whole number of frames, got '{value}'";
                return null;
            }
            if (flag == "--warmup") o.WarmupFrames = n;
            else o.MeasuredFrames = n;
        }
        if (o.Scenario.Length == 0)
        {
            error = "no scenario given";
            return null;
        }
        return o;
    }
}
