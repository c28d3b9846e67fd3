/*
 * Checks a command line in two stages and gives back either filled options or the first error
 * found, worded for the user. Parse walks the arguments from left to right, matches each name
 * against Known and lets small helpers read, convert and range-check the values. Rules between
 * options wait until that walk is done, because arguments may come in any order: first those for
 * headless, soak and replay, then CheckScene against the scene catalog. The checking helpers share
 * one convention: null means success, a string is the error text.
 */
using System.Globalization;
using StoneAndFrost.Content.Scenes;

namespace StoneAndFrost.Desktop.Options;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; accepts "--flag value" and "--flag=value".</summary>
public static class OptionParser
{
    /// <summary>The help text, with the scenes the game can start in.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Runs from the initializer of Usage, which stands above Known and so runs first: Known is
    /// still null here and must not be read.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new System.Text.StringBuilder(
            """
            Usage: StoneAndFrost [options]

              --scene NAME        scene to start in (default: menu); see the scenes below
              --chapter N         chapter 1-4, for the scenes that show one (a run opens any chapter)
              --seed N            seed of the game's random generator
              --frames N          quit after N frames; each drawn frame is then exactly one step
              --screenshot PATH   write a PNG of the last frame before quitting (needs a window)
              --headless          no window: step the same frames on the headless host (needs --frames,
                                  except with --autoplay)
              --fixed-dt S        seconds per fixed step (default 0.016667)
              --data-dir DIR      where saves live (default: the user's data directory)
              --unpaused          start a run unpaused, every wave sent at once (debugging)
              --unlock LIST       weapons a run starts with, comma-separated, e.g. rock,bone (debugging)
              --autoplay          a scripted player plays a run (--scene run by default) and prints one
                                  summary line at its end: result, waves, frames, kills, gold, diamonds, weapons
              --replay FILE       play a recorded run back (in a window, or --headless) and check that it
                                  ends as it did; the replays of the last runs are kept beside the saves
              --soak HOURS        headless: play runs back to back for HOURS simulated hours from the
                                  menu, with random clicks; report every hour; fail on errors or growth
              --mute              no sound: the audio device is not opened (the saved volumes stay)
              --no-frame-overlap  show each frame before the next is drawn; under a software renderer
                                  frames are otherwise shown one frame late, the next drawn meanwhile
              --dev               developer keys (Q opens a level-up at once) and developer scenes
              --write-icon PATH   write the game's icon as a PNG and quit (for packaging)
              --version           print the game's version and quit
              --help              show this help

            Scenes:

            """);
        for (int i = 0; i < SceneCatalog.Scenes.Count; i++)
        {
            // The name is padded to 20 columns after a two-space indent, so summaries line up at
            // column 22 for names shorter than that.
            SceneInfo scene = SceneCatalog.Scenes[i];
            text.Append("  ").Append(scene.Name.PadRight(20)).Append(scene.Summary);
            string reads = ReadsText(scene);
            if (reads.Length > 0) text.Append(" (").Append(reads).Append(')');
            if (scene.DeveloperOnly) text.Append(" [needs --dev]");
            text.Append('\n');
        }
        // The last newline goes because callers print the text with WriteLine, which adds its own.
        return text.ToString().TrimEnd('\n');
    }

    private static string ReadsText(SceneInfo scene)
    {
        var parts = new List<string>(3);
        if (scene.Reads(SceneOptions.Chapter)) parts.Add("--chapter");
        if (scene.Reads(SceneOptions.Unpaused)) parts.Add("--unpaused");
        if (scene.Reads(SceneOptions.Unlock)) parts.Add("--unlock");
        if (scene.Reads(SceneOptions.Autoplay)) parts.Add("--autoplay");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// A new option needs its name here and a case in Parse. With the name alone it falls to the
    /// value branch, whose default arm takes the value and stores nothing.
    /// </summary>
    private static readonly string[] Known =
    {
        "--scene", "--chapter", "--seed", "--frames", "--screenshot", "--headless", "--fixed-dt", "--data-dir", "--unpaused", "--unlock", "--autoplay", "--replay", "--soak", "--write-icon", "--version", "--mute", "--no-frame-overlap", "--dev", "--help",
    };

    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Positional arguments, single-dash forms such as "-h" and a bare "--" all stop here.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return OptionParseResult.Failure($"unexpected argument '{arg}'");
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // The match is case-sensitive: "--Seed" is unknown.
            if (Array.IndexOf(Known, name) < 0) return OptionParseResult.Failure($"unknown option '{name}'");
            // The name is compared after the split, so "--seed 1 --seed=2" counts as a repeat.
            if (!seen.Add(name)) return OptionParseResult.Failure($"{name} is given more than once");

            string? error;
            if (name is "--help" or "--version" or "--headless" or "--unpaused" or "--autoplay" or "--mute" or "--no-frame-overlap" or "--dev")
            {
                // The test is for null, not for empty, so "--mute=" is refused as well.
                error = inline != null ? $"{name} takes no value" : null;
                // The chain ends in a plain else that sets Unpaused: a flag added to the list
                // above needs its own branch before that, or it would unpause the run.
                if (error == null && name == "--help") o.Help = true;
                else if (error == null && name == "--version") o.Version = true;
                else if (error == null && name == "--headless") o.Headless = true;
                else if (error == null && name == "--autoplay") o.Autoplay = true;
                else if (error == null && name == "--mute") o.Mute = true;
                else if (error == null && name == "--dev") o.Dev = true;
                else if (error == null && name == "--no-frame-overlap") o.NoFrameOverlap = true;
                else if (error == null) o.Unpaused = true;
            }
            else
            {
                // Value moves i past a separate value and reports a missing one; the switch runs
                // only when it returned null. Each converter stores through its lambda only after
                // its checks pass.
                error = Value(args, ref i, name, inline, out string value) ?? name switch
                {
                    "--scene" => Text(name, value, s => o.Scene = s),
                    "--screenshot" => Text(name, value, s => o.ScreenshotPath = s),
                    "--data-dir" => Text(name, value, s => o.DataDirectory = s),
                    "--unlock" => Text(name, value, s => o.Unlock = s),
                    "--write-icon" => Text(name, value, s => o.WriteIconPath = s),
                    "--replay" => Text(name, value, s => o.ReplayPath = s),
                    "--chapter" => Int(name, value, 1, 4, n => o.Chapter = n),
                    "--seed" => Int(name, value, int.MinValue, int.MaxValue, n => o.Seed = n),
                    "--frames" => Int(name, value, 1, int.MaxValue, n => o.Frames = n),
                    "--fixed-dt" => Seconds(name, value, s => o.FixedDelta = s),
                    "--soak" => Hours(name, value, h => o.SoakHours = h),
                    _ => null,
                };
            }
            if (error != null) return OptionParseResult.Failure(error);
        }
        // These three quit without playing, so the rules between options are skipped: "--help
        // --headless" succeeds. Each argument has still been checked by itself, so "--help
        // --bogus" fails.
        if (o.Help || o.Version || o.WriteIconPath != null) return OptionParseResult.Success(o);
        // Stands before the replay branch so that it holds for replays too.
        if (o.Headless && o.ScreenshotPath != null) return OptionParseResult.Failure("--screenshot needs a window; it cannot be used with --headless");
        if (o.SoakHours != null && (o.Autoplay || o.Frames != null || o.ScreenshotPath != null || o.Scene != null))
        {
            return OptionParseResult.Failure("--soak plays from the menu for its hours; it takes no --autoplay, --frames, --screenshot or --scene");
        }
        // Leaves before the two checks below: a headless replay needs no frame count, and the
        // scene is not looked up here.
        if (o.ReplayPath != null) return CheckReplay(o, args);
        // An autoplayed run ends by itself (or at its frame cap), and a soak at its hours.
        if (o.Headless && o.Frames == null && !o.Autoplay && o.SoakHours == null) return OptionParseResult.Failure("--headless needs --frames N (or --autoplay)");
        // A soak comes through here too. It has neither a scene nor autoplay by now, so its other
        // options are checked against the menu scene.
        string? sceneError = CheckScene(o);
        return sceneError == null ? OptionParseResult.Success(o) : OptionParseResult.Failure(sceneError);
    }

    // A replay carries its run's scene, chapter, seed, options and step; a command line that names them would be ignored.
    private static string? CheckReplayOptions(DesktopOptions o, IReadOnlyList<string> args)
    {
        // The raw arguments are searched because the options cannot tell a given "--fixed-dt" from
        // its default. A value cannot be mistaken for a name: Value refuses a separate one that
        // starts with "--", and an inline one is cut off below.
        string[] carried = ["--scene", "--chapter", "--seed", "--unlock", "--unpaused", "--autoplay", "--soak", "--fixed-dt", "--dev"];
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            int eq = name.IndexOf('=');
            if (eq > 0) name = name[..eq];
            if (Array.IndexOf(carried, name) >= 0)
                return $"{name} cannot be used with --replay: the replay carries its run's scene, chapter, seed, options and step";
        }
        // In a window, --frames stays allowed with a replay.
        if (o.Headless && o.Frames != null) return "--frames cannot be used with --replay --headless: the replay plays to its own end";
        return null;
    }

    private static OptionParseResult CheckReplay(DesktopOptions o, IReadOnlyList<string> args)
    {
        string? error = CheckReplayOptions(o, args);
        return error == null ? OptionParseResult.Success(o) : OptionParseResult.Failure(error);
    }

    /// <summary>The scene the options start in: the one asked for, else a run for the autoplay, else the menu.</summary>
    public static string SceneOf(DesktopOptions o) => o.Scene ?? (o.Autoplay ? RunScene.Name : MenuScene.Name);

    /// <summary>
    /// The scene exists, may be opened, and reads every option given for it: an option it would ignore is refused, so
    /// a command line never does less than it says.
    /// </summary>
    private static string? CheckScene(DesktopOptions o)
    {
        // With no --scene this is the run for --autoplay and the menu otherwise, so "--chapter 2"
        // alone is judged against the menu.
        string name = SceneOf(o);
        SceneInfo? scene = SceneCatalog.Find(name);
        if (scene == null) return $"unknown scene '{name}' (the scenes are: {SceneCatalog.Names()})";
        if (scene.DeveloperOnly && !o.Dev) return $"the {name} scene is a developer scene; start with --dev to open it";
        // Names the scene in the errors below and says when it was picked by default, since the
        // user never typed it.
        string where = o.Scene == null ? $"the {name} (where the game starts without --scene)" : $"the {name} scene";
        if (o.Chapter != null && !scene.Reads(SceneOptions.Chapter))
            return $"--chapter is not used by {where}; add --scene run to play that chapter";
        if (o.Unpaused && !scene.Reads(SceneOptions.Unpaused)) return $"--unpaused is not used by {where}; it is for --scene run";
        if (o.Autoplay && !scene.Reads(SceneOptions.Autoplay)) return $"--autoplay cannot play {where}; it plays --scene run";
        if (o.Unlock != null)
        {
            // Whether the scene takes weapons at all is asked before the list itself is checked,
            // so the more basic mistake is reported first.
            if (!scene.Reads(SceneOptions.Unlock)) return $"--unlock is not used by {where}; it is for --scene run";
            string? wrong = RunWeaponsDebugUnlock.Check(o.Unlock);
            if (wrong != null) return "--unlock: " + wrong;
        }
        return null;
    }

    /// <summary>
    /// Finds the text belonging to an option, inline or in the next argument. On an error the out
    /// value is only a filler, and the caller does not use it.
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value)
    {
        if (inline != null)
        {
            value = inline;
            return inline.Length == 0 ? $"{name} needs a value" : null;
        }
        // Another option in the value's place means the value is missing: "--seed --mute" fails on
        // --seed. A negative number has a single dash and passes, as in "--seed -5"; a value that
        // does start with "--" has to be given inline.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return $"{name} needs a value";
        }
        // Advancing the caller's index keeps the loop from reading the value as an argument of its
        // own.
        value = args[++i];
        return null;
    }

    private static string? Text(string name, string value, Action<string> set)
    {
        // Catches blank values that Value lets through, such as a quoted space. A value that
        // passes is stored untrimmed.
        if (string.IsNullOrWhiteSpace(value)) return $"{name} needs a value";
        set(value);
        return null;
    }

    private static string? Int(string name, string value, int min, int max, Action<int> set)
    {
        // A sign is allowed, but spaces and digit separators are not. A number too big for an int,
        // such as 3000000000, also fails here, as not a whole number.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return $"{name} expects a whole number, got '{value}'";
        // An upper limit of int.MaxValue is no real limit and is left out of the message:
        // "--frames 0" must be at least 1, while "--chapter 5" must be between 1 and 4.
        if (n < min || n > max)
            return max == int.MaxValue ? $"{name} must be at least {min}, got {n}" : $"{name} must be between {min} and {max}, got {n}";
        set(n);
        return null;
    }

    private static string? Hours(string name, string value, Action<float> set)
    {
        // The finite check is needed because NaN would pass the range test below, where both
        // comparisons are false for it. Exponents are accepted: "1e2" is 100 hours.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float h) || !float.IsFinite(h))
            return $"{name} expects hours as a number, got '{value}'";
        if (h <= 0f || h > 1000f) return $"{name} must be more than 0 and at most 1000 hours, got {value}";
        set(h);
        return null;
    }

    private static string? Seconds(string name, string value, Action<float> set)
    {
        // The invariant culture makes "0.02" mean 50 steps a second on every system; "0,02" is
        // refused.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            return $"{name} expects seconds as a number, got '{value}'";
        // Zero is excluded because such a step would never advance time. A value too small for a
        // float, such as "1e-60", parses to zero and is refused here too.
        if (s <= 0f || s > 1f) return $"{name} must be more than 0 and at most 1 second, got {value}";
        set(s);
        return null;
    }
}
