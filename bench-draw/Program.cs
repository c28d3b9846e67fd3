using System.Globalization;
using StoneAndFrost.Bench;
using StoneAndFrost.Bench.Scenarios;
using StoneAndFrost.Desktop.Hosting;

// The drawing half of the bench: a scenario stepped at 1/60 s and drawn by the game's renderer in a real window.
// Usage: xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench-draw -- [--scenario crowd500] [--warmup N] [--frames N] [--screenshot out.png]
//        ... -- --no-frame-overlap   (each frame shown before the next is drawn, as on a machine where it does not pay)
//        ... -- --bare-start   (the start of a bare window with a texture of the atlas's size, for comparing starts)
const int width = 1280, height = 720;
string name = "crowd500";
int warmup = 300, frames = 600;
string? screenshot = null;
bool overlap = true;
// The floor under the game's start: a bare window with a texture of the atlas's size.
if (args.Length == 1 && args[0] == "--bare-start")
{
    StartupReport? bare = BareWindowStart.Run(width, height);
    if (bare is not { } floor)
    {
        Console.Error.WriteLine("error: could not open a window (run it under xvfb-run)");
        return 1;
    }
    Console.WriteLine("bare " + floor.Line);
    return 0;
}
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--no-frame-overlap")
    {
        overlap = false;
        i--;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"option '{args[i]}' needs a value");
        return 2;
    }
    switch (args[i])
    {
        case "--scenario": name = args[i + 1]; break;
        case "--screenshot": screenshot = args[i + 1]; break;
        case "--warmup" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) && w >= 0: warmup = w; break;
        case "--frames" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f > 0: frames = f; break;
        default:
            Console.Error.WriteLine($"unknown option or bad value '{args[i]} {args[i + 1]}'");
            return 2;
    }
}
IScenario? scenario = ScenarioTable.Find(name);
if (scenario == null)
{
    Console.Error.WriteLine($"unknown scenario '{name}'; scenarios: {ScenarioTable.Names}");
    return 2;
}

DrawBenchmark.Result? r = DrawBenchmark.Run(width, height, scenario.Build, host =>
{
    scenario.BeforeFrame(host);
    host.Step(FrameMeter.Step);
}, scenario.WarmupFrames, warmup, frames, Console.Error, screenshot, overlap);
if (r is not { } result) return 1;

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"draw scenario={scenario.Name} size={width}x{height} fps={result.Fps:0.0} draw_median_ms={result.MedianMs:0.000} draw_p99_ms={result.P99Ms:0.000} alloc_bytes_per_frame={result.AllocBytesPerFrame:0.#} gc={result.Collections} renderer=\"{result.Renderer}\" overlap={(result.Overlapped ? "yes" : "no")}"));
string? note = scenario.Report(result.Host);
if (note != null) Console.Error.WriteLine(note);
return 0;
