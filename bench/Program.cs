/*
 * Runs one scenario headless and prints its figures. The options pick the scenario, which is built
 * on a fresh host and handed to FrameMeter, with a sampler, an allocation list and a phase timer
 * created only when asked for. The result line goes to standard output and everything else to
 * standard error, so the two can be split. Exit code 2 means bad options or an unknown scenario, 1
 * that the frame times could not be written.
 */
using System.Globalization;
using StoneAndFrost.Bench;
using StoneAndFrost.Bench.Scenarios;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

BenchOptions? options = BenchOptions.Parse(args, out string error);
IScenario? scenario = options == null ? null : ScenarioTable.Find(options.Scenario);
if (options == null || scenario == null)
{
    Console.Error.WriteLine(options == null ? error : $"unknown scenario '{options.Scenario}'");
    Console.Error.WriteLine(BenchOptions.Usage);
    Console.Error.WriteLine($"scenarios: {ScenarioTable.Names}");
    return 2;
}

using AllocationSampler? sampler = options.AllocTypes ? new AllocationSampler() : null;
var host = new HeadlessHost(seed: 1);
// Sound on, with no device: every cue goes through the mixer's caps and gaps to an output that counts it.
var sound = new RecordingSoundOutput();
// Attached before Build, so cues from building and warm-up reach it too, not just those of the
// measured frames.
Audio.Mixer.Output = sound;
scenario.Build(host);
List<(int frame, long bytes)>? allocFrames = options.AllocFrames ? new(40) : null;
// Settled once for both users: PhaseTimer sizes its arrays by this count and Measure indexes them
// up to it, so a smaller timer would be overrun.
int measuredFrames = options.MeasuredFrames ?? scenario.MeasuredFrames;
PhaseTimer? phases = options.FrameTimesPath == null ? null : new PhaseTimer(measuredFrames);
// The callback turns the sampler on after the warm-up and the forced collection; it goes off again
// right after, before the report's own strings are allocated.
FrameMeter.Result r = FrameMeter.Measure(host, scenario, options.WarmupFrames ?? scenario.WarmupFrames, measuredFrames,
    sampler == null ? null : () => sampler.On = true, allocFrames, phases);
if (sampler != null) sampler.On = false;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"scenario={scenario.Name} median_ms={r.MedianMs:0.000} p99_ms={r.P99Ms:0.000} alloc_bytes_per_frame={r.AllocBytesPerFrame:0.#} gc={r.Gen0Collections} sim_speed={r.SimSpeed:0.0}"));
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"sound: {sound.TotalPlays} cues played, {Audio.Mixer.DroppedCount} dropped by the mixer's caps and gaps (counting output, no device)"));
// After the timing: what the scene holds, so a change to what an enemy is made of shows in bytes.
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"heap: {GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0):0.0} MB managed after the run"));
string? note = scenario.Report(host);
if (note != null) Console.Error.WriteLine(note);
sampler?.Print(Console.Error);
if (allocFrames != null)
    Console.Error.WriteLine(allocFrames.Count == 0 ? "alloc-frames: none" : "alloc-frames: " + string.Join(" ", allocFrames.ConvertAll(f => $"{f.frame}:{f.bytes}")));
if (phases != null)
{
    // The figures are already printed by now, so a bad path costs only the CSV and the exit code.
    try
    {
        phases.Write(options.FrameTimesPath!);
        Console.Error.WriteLine($"frame-times: written to {options.FrameTimesPath}");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"frame-times: could not write {options.FrameTimesPath}: {e.Message}");
        return 1;
    }
}
return 0;
