using System.Globalization;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Progress;
using Xunit.Abstractions;

namespace StoneAndFrost.Content.Tests.Loading;

/// <summary>
/// Damages each shipped file in many seeded ways. Every damaged set must either stop with a clear message naming a
/// file and a JSON path, or load and give a run that the autoplay plays to an end panel within an hour of game time,
/// with no exception, no error in the log and no negative balance. SF_FUZZ_SEED and SF_FUZZ_CASES (cases per file)
/// set a longer search from the command line; a failure names the seed, the file and the damage.
/// </summary>
public sealed class DataFuzzTests(ITestOutputHelper output)
{
    private const int DefaultSeed = 19;
    private const int DefaultCasesPerFile = 24;

    [Fact]
    public void Damaged_data_gives_a_clear_message_or_a_run_that_ends()
    {
        int seed = Setting("SF_FUZZ_SEED", DefaultSeed);
        int cases = Setting("SF_FUZZ_CASES", DefaultCasesPerFile);
        using var data = new DataFixture();
        string[] files = Directory.GetFiles(data.Directory, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        var failures = new List<string>();
        int refused = 0, played = 0;

        foreach (string file in files)
        {
            byte[] original = File.ReadAllBytes(data.PathOf(file));
            // One generator per file: a longer search of one file leaves the others' cases as they were.
            var rng = new Random(seed * 7919 + Array.IndexOf(files, file));
            for (int c = 0; c < cases; c++)
            {
                (byte[] damaged, string what) = DataMutator.Mutate(original, rng);
                File.WriteAllBytes(data.PathOf(file), damaged);
                string name = $"seed {seed} case {c} {file}: {what}";
                try
                {
                    if (Loads(data.Directory, files, name, failures))
                    {
                        int chapter = ChapterOf(file) ?? 1 + rng.Next(4);
                        Play(data.Directory, chapter, seed + c, name, failures);
                        played++;
                    }
                    else
                    {
                        refused++;
                    }
                }
                catch (Exception e)
                {
                    failures.Add($"{name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
                if (failures.Count >= 5) break;
            }
            File.WriteAllBytes(data.PathOf(file), original);
        }

        output.WriteLine($"seed {seed}, {cases} cases per file: {refused} refused with a message, {played} played to an end");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        // The search must have met both outcomes, or it tested less than it claims.
        Assert.True(refused > 0 && played > 0, $"refused {refused}, played {played}");
    }

    /// <summary>True when the damaged set loads; false when it is refused with a clear message.</summary>
    private static bool Loads(string directory, string[] files, string name, List<string> failures)
    {
        try
        {
            ContentCheck.All(directory);
            return true;
        }
        catch (ContentException e)
        {
            bool named = Array.IndexOf(files, e.FileName) >= 0 && e.Problems.Count > 0
                && e.Message.StartsWith(e.FileName + ": ", StringComparison.Ordinal)
                && e.Problems.All(p => p.Path.StartsWith('$') && p.Message.Length > 0);
            if (!named) failures.Add($"{name}: unclear message: {e.Message}");
            return false;
        }
    }

    private static void Play(string directory, int chapter, int seed, string name, List<string> failures)
    {
        var host = new HeadlessHost(1280, 720, seed: seed);
        var errors = new List<string>();
        Log.Sink = (level, message) => { if (level >= LogLevel.Error) errors.Add(message); };
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(Scenes.RunScene.Name, new SceneArgs()
            .Set("chapter", chapter.ToString(CultureInfo.InvariantCulture))
            .Set(Scenes.RunScene.ContentArg, directory));

        AutoplaySummary summary = AutoplayPlayer.PlayToEnd(host, seed);

        string run = $"{name} (chapter {chapter}, {summary.Line})";
        if (summary.Result == AutoplayResult.Timeout) failures.Add($"{run}: the run did not end within an hour of play");
        if (errors.Count > 0) failures.Add($"{run}: logged {errors[0]}");
        if (CurrenciesData.GetDiamond() < 0 || Prefs.GetInt(CurrenciesData.DiamondKey) < 0 || CurrenciesData.GetGold() < 0
            || RunStats.DiamondsEarned < 0 || RunStats.GoldEarned < 0)
        {
            failures.Add($"{run}: a negative balance (diamonds {CurrenciesData.GetDiamond()}, gold {CurrenciesData.GetGold()})");
        }
    }

    private static int? ChapterOf(string file)
    {
        foreach (string prefix in new[] { "Chapter", "Progression" })
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(file.AsSpan(prefix.Length, 1), out int n)) return n;
        }
        return null;
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
