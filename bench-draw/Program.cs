using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StoneAndFrost.Bench;
using StoneAndFrost.Bench.Scenarios;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;

// The drawing half of the bench: a scenario stepped at 1/60 s and drawn by the game's renderer in a real window,
// one step per drawn frame, without vsync or a frame cap, so the figure is what the machine can draw.
// Usage: xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench-draw -- [--scenario crowd500] [--warmup N] [--frames N]
const int Width = 1280, Height = 720;
string name = "crowd500";
int warmup = 300, frames = 600;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--scenario": name = args[i + 1]; break;
        case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'");
            return 2;
    }
}
IScenario? scenario = ScenarioTable.Find(name);
if (scenario == null)
{
    Console.Error.WriteLine($"unknown scenario '{name}'; scenarios: {ScenarioTable.Names}");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Stone & Frost draw bench");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: could not open a window (run it under xvfb-run)");
    return 1;
}
try
{
    Raylib.SetTargetFPS(0);
    var host = new HeadlessHost(screenWidth: Width, screenHeight: Height, seed: 1);
    scenario.Build(host);
    using var renderer = new Renderer();
    var view = Letterbox.Fit(Width, Height);

    // The logic warm-up is the scenario's own; a few drawn frames then settle the driver.
    for (int i = 0; i < scenario.WarmupFrames; i++)
    {
        scenario.BeforeFrame(host);
        host.Step(FrameMeter.Step);
    }
    for (int i = 0; i < warmup; i++)
    {
        scenario.BeforeFrame(host);
        host.Step(FrameMeter.Step);
        renderer.DrawFrame(view);
    }

    var drawMs = new double[frames];
    GC.Collect();
    int gc0 = GC.CollectionCount(0);
    long bytes0 = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < frames; i++)
    {
        scenario.BeforeFrame(host);
        host.Step(FrameMeter.Step);
        long t0 = Stopwatch.GetTimestamp();
        renderer.DrawFrame(view);
        drawMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
    int collections = GC.CollectionCount(0) - gc0;
    Array.Sort(drawMs);
    double median = drawMs[frames / 2], p99 = drawMs[Math.Clamp((int)Math.Ceiling(0.99 * frames) - 1, 0, frames - 1)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"draw scenario={scenario.Name} size={Width}x{Height} fps={frames / wall:0.0} draw_median_ms={median:0.000} draw_p99_ms={p99:0.000} alloc_bytes_per_frame={(double)bytes / frames:0.#} gc={collections} renderer=\"{Rlgl.GetVersion()}\""));
    string? note = scenario.Report(host);
    if (note != null) Console.Error.WriteLine(note);
    return 0;
}
finally
{
    Raylib.CloseWindow();
}
