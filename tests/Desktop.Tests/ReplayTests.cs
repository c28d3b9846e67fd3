/*
 * Checks that a recorded run plays back to the same end state, and that replay files are named,
 * kept and refused as they should be. A GameSession records while its host steps; the resulting
 * ReplayRun goes through ReplayFile to bytes and through ReplayStore to a folder, and ReplayRunner
 * or ReplayPlayback plays it again and compares. Much of the state is static (Screen,
 * GameSettings, Application), so a replay must set up its own start and not lean on what an
 * earlier run left.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Tests;

public class ReplayTests
{
    /// <summary>
    /// Makes up a path without creating the folder. The new GUID keeps tests from seeing each
    /// other's replays, which the counts below depend on.
    /// </summary>
    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "sf-replay-" + Guid.NewGuid().ToString("N"));

    private static DesktopOptions Options(params string[] args) => OptionParser.Parse(args).Options!;

    /// <summary>
    /// Plays a file headless and hands back the exit code with both streams. The output is trimmed
    /// so that a pattern anchored at both ends fits the single result line.
    /// </summary>
    private static (int code, string output, string error) Replay(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ReplayRunner.Run(Options("--replay", path, "--headless"), output, error);
        return (code, output.ToString().Trim(), error.ToString());
    }

    /// <summary>
    /// Fails when the folder holds no replay or more than one.
    /// </summary>
    private static string OnlyReplay(string dataDir) => Assert.Single(new ReplayStore(dataDir).Files());

    [Fact]
    public void An_autoplayed_run_is_kept_beside_the_saves_and_plays_back_to_the_same_end()
    {
        string dir = NewDataDir();
        var autoplay = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(Options("--headless", "--autoplay", "--chapter", "1", "--seed", "7", "--data-dir", dir), autoplay, new StringWriter()));
        // Takes the whole "frames=N" word from the autoplay's report, to be looked for unchanged
        // in the replay's own line.
        string frames = autoplay.ToString().Split(' ').Single(p => p.StartsWith("frames=", StringComparison.Ordinal));

        string file = OnlyReplay(dir);
        Assert.EndsWith("-ch1-won.replay", file);
        var (code, output, error) = Replay(file);
        Assert.True(code == 0, error);
        // Sixteen hex digits are the full width of the 64-bit state hash.
        Assert.Matches($"^replay result=won {frames} hash=[0-9a-f]{{16}} match=yes$", output);
    }

    [Fact]
    public void A_run_played_after_another_with_the_view_and_a_setting_changed_midway_replays_on_a_fresh_start()
    {
        // As a window session plays it: a first run, a retry (its seed drawn from the generator, statics left by the
        // first run), the window resized and the hit flash switched off on the settings page between two steps.
        string dir = NewDataDir();
        GameSession session = GameSession.Start(Options("--scene", "run", "--chapter", "2", "--seed", "11", "--data-dir", dir), 1280, 720, TextWriter.Null, out _)!;
        var kept = new List<ReplayRun>();
        // Each recording is collected as it finishes: the first when the scene is loaded again,
        // the second at EndReplays.
        session.Replays!.Recorder.Finished += kept.Add;
        using (var player = new AutoplayPlayer(session.World, session.Host.Input))
        {
            for (int i = 0; i < 900; i++)
            {
                player.Tick();
                session.Host.Step();
            }
            // Loading the same scene with its own arguments is the retry. It closes the first
            // recording and opens the second, whose seed must then differ from the 11 on the
            // command line.
            session.World.Scenes.LoadNow(RunScene.Name, session.World.Scenes.ActiveArgs);
            for (int i = 0; i < 2400; i++)
            {
                if (i == 700) Screen.SetSize(1600, 900);
                if (i == 1200) GameSettings.Set(SettingId.HitFlash, 0);
                player.Tick();
                session.Host.Step();
            }
        }
        // The second run is still going, so ending the recording here gives it the result Quit and
        // exactly the 2400 steps of the loop.
        session.EndReplays();

        Assert.Equal(2, kept.Count);
        ReplayRun second = kept[1];
        Assert.Equal(ReplayResult.Quit, second.Result);
        Assert.Equal(2400, second.Frames);
        Assert.NotEqual(11, second.Seed);
        // Played again from the file, on a fresh start whose own settings differ.
        ReplayRun read = ReplayFile.FromBytes(ReplayFile.ToBytes(second));
        GameSession replay = GameSession.StartReplay(read, TextWriter.Null, out _)!;
        var playback = new ReplayPlayback(replay, read);
        playback.PlayOut();
        Assert.True(playback.Matches, playback.Line());
        // The setting was switched off at step 1200 of the recording, so finding it at 0 shows
        // that the playback carried the change over.
        Assert.Equal(0, GameSettings.Get(SettingId.HitFlash));
    }

    [Fact]
    public void Every_speed_of_the_fast_forward_ends_a_run_the_same_and_the_pause_holds_it()
    {
        ulong atOne = PlayAt(1);
        foreach (int speed in new[] { 2, 4, 8 }) Assert.Equal(atOne, PlayAt(speed));

        // Under the pause overlay no step runs, however fast the run was going.
        var host = new HeadlessHost(1280, 720, seed: 3);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(RunScene.Name, new SceneArgs().Set("chapter", "1"));
        var frames = new HostFrames(host.World, new PendingInput(), 1f / 60f);
        Application.Speed = 8;
        // Escape is handled before the steps that are due, so none of this frame's steps runs.
        Assert.Equal(0, frames.Run(new FixedStepper().Advance(1.0 / 60.0, Application.Speed), new PauseInput { Focused = true, CanPause = true, Escape = true }));
        // No Escape this time: the pause holds from the frame before and still swallows all 8
        // steps.
        Assert.Equal(0, frames.Run(8, new PauseInput { Focused = true, CanPause = true }));
    }

    // One scripted run through the window's own frame loop at a speed: drawn frames of 1/60 s, each running the steps
    // the stepper gives, the autoplay deciding before every step. Returns the state's hash after 3,000 steps.
    private static ulong PlayAt(int speed)
    {
        var host = new HeadlessHost(1280, 720, seed: 21);
        SceneCatalog.RegisterAll(host.World.Scenes);
        // Created before the scene is loaded, so that it is there when the run begins.
        using var recorder = new ReplayRecorder(host.World, RunScene.Name, 1f / 60f, keepInput: false);
        host.World.Scenes.LoadNow(RunScene.Name, new SceneArgs().Set("chapter", "1"));
        var pending = new PendingInput();
        var input = new AutoplayInput(pending);
        using var player = new AutoplayPlayer(host.World, input.Script);
        // The player writes its script into the AutoplayInput, and player.Tick is handed to the
        // frame loop to be called per step. Ticking once per drawn frame would give the autoplay
        // fewer decisions at higher speeds and change the outcome.
        var frames = new HostFrames(host.World, pending, 1f / 60f, input, player.Tick);
        var stepper = new FixedStepper();
        const int steps = 3000;
        int run = 0;
        while (run < steps)
        {
            // The cap makes every speed stop at exactly 3000 steps. With 2996 done and 8 due, for
            // example, just 4 run; without it the hashes would belong to different moments.
            int due = Math.Min(stepper.Advance(1.0 / 60.0, speed), steps - run);
            run += frames.Run(due, new PauseInput { Focused = true, CanPause = frames.CanPause });
        }
        return recorder.Stop()!.Hash;
    }

    [Theory]
    [InlineData("flip", "checksum does not match")]
    [InlineData("cut", "checksum does not match")]
    [InlineData("header", "cut short")]
    [InlineData("text", "not a replay of this game")]
    [InlineData("empty", "holds nothing")]
    [InlineData("missing", "does not exist")]
    [InlineData("version", "a replay plays back only on the version that recorded it")]
    public void A_damaged_or_foreign_replay_is_refused_with_what_is_wrong(string damage, string said)
    {
        string dir = NewDataDir();
        Directory.CreateDirectory(dir);
        byte[] good = ReplayFile.ToBytes(RecordShortRun(dir));
        string path = Path.Combine(dir, "x.replay");
        // "cut" drops 40 bytes, more than the 32-byte checksum at the end, while "header" keeps 12
        // bytes and so stops right before the version text. "missing" falls through to the good
        // bytes, which are then not written.
        byte[] bytes = damage switch
        {
            "flip" => Flip(good, good.Length / 2),
            "cut" => good[..(good.Length - 40)],
            "header" => good[..12],
            "text" => "prefs.json is not a replay"u8.ToArray(),
            "empty" => [],
            "version" => WithVersion(good, "0.0.1 (0000000)"),
            _ => good,
        };
        if (damage != "missing") File.WriteAllBytes(path, bytes);

        var (code, output, error) = Replay(path);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains(said, error);
        // The player should read a plain sentence, not the name of an exception type.
        Assert.DoesNotContain("Exception", error);
    }

    [Fact]
    public void A_run_that_stops_on_an_error_keeps_its_replay_beside_the_report_and_it_replays_to_the_error()
    {
        string dir = NewDataDir();
        GameSession session = GameSession.Start(Options("--scene", "run", "--chapter", "1", "--seed", "5", "--unpaused", "--unlock", "rock", "--data-dir", dir),
            1280, 720, TextWriter.Null, out _)!;
        session.Host.StepFrames(300);
        var error = new StringWriter();
        // The report is given the folder but no session, yet the running recording has to end up
        // in that folder as an error replay.
        CrashGuard.Report(new InvalidOperationException("the test stops the game here"), dir, error);

        string replay = OnlyReplay(dir);
        Assert.EndsWith("-ch1-error.replay", replay);
        string report = Assert.Single(Directory.GetFiles(dir, CrashReport.FilePrefix + "*"));
        Assert.Contains("replay:   replays/" + Path.GetFileName(replay), File.ReadAllText(report));
        Assert.Contains(replay, error.ToString());
        // Looks at just the rest of the "replay:" line: it has to name the file relative to the
        // data folder, without the full path.
        Assert.DoesNotContain(dir, File.ReadAllText(report).Split("replay:")[1].Split('\n')[0]);
        session.Replays!.Dispose();

        // The error came from outside the steps here, so the replay plays to where it struck and says it did not recur.
        var (code, output, _) = Replay(replay);
        // Exit code 1 although the 300 steps played: the recorded error did not come back, so the
        // end does not match.
        Assert.Equal(1, code);
        Assert.StartsWith("replay result=quit frames=300 ", output);
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_runs_and_every_run_that_ended_in_an_error()
    {
        string dir = NewDataDir();
        var store = new ReplayStore(dir);
        ReplayRun run = RecordShortRun(dir), failed = RecordShortRun(dir, error: true);
        var start = new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc);
        store.Save(failed, start);
        // Integer division puts two saves in each second: i = 0 and 1 at 18:00:00, i = 22 and 23
        // at 18:00:11, i = 24 at 18:00:12. The second of a pair would collide with the first by
        // name, which is where the ".2" comes from.
        for (int i = 0; i < 25; i++) store.Save(run, start.AddSeconds(i / 2));
        store.Save(failed, start.AddMinutes(1));

        List<string> files = store.Files();
        // One failed run was saved before all the others and one after. Both remain, so error
        // replays are neither dropped by age nor counted against the limit for the rest.
        Assert.Equal(2, files.Count(ReplayStore.IsError));
        Assert.Equal(ReplayStore.Kept, files.Count(f => !ReplayStore.IsError(f)));
        // The oldest went; the newest stayed, two runs of one second under two names.
        Assert.Contains(files, f => f.EndsWith("180011-ch1.2-quit.replay", StringComparison.Ordinal));
        Assert.DoesNotContain(files, f => f.EndsWith("180000-ch1-quit.replay", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives a run of 120 steps, ended normally or as a crash. The replay files in the folder are
    /// deleted last, after the recorder is disposed, so the caller starts with none and can count
    /// its own.
    /// </summary>
    private static ReplayRun RecordShortRun(string dir, bool error = false)
    {
        GameSession session = GameSession.Start(Options("--scene", "run", "--chapter", "1", "--seed", "2", "--data-dir", dir), 1280, 720, TextWriter.Null, out _)!;
        session.Host.StepFrames(120);
        ReplayRun run = (error ? session.Replays!.Recorder.Crash() : session.Replays!.Recorder.Stop())!;
        session.Replays.Dispose();
        foreach (string f in new ReplayStore(dir).Files()) File.Delete(f);
        return run;
    }

    /// <summary>
    /// Changes one bit in a copy and leaves the caller's bytes alone.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    // The same file as another version of the game would write it: the version's text changed, the checksum made anew.
    private static byte[] WithVersion(byte[] bytes, string version)
    {
        // The version's length is a 16-bit number at offset 10 and its text starts at 12. The new
        // text is padded or cut to that same length, so everything behind it stays in place.
        int length = BitConverter.ToUInt16(bytes, 10);
        byte[] text = System.Text.Encoding.UTF8.GetBytes(version.PadRight(length)[..length]);
        byte[] copy = (byte[])bytes.Clone();
        text.CopyTo(copy, 12);
        // The last 32 bytes are the SHA-256 of all bytes before them. Without this step the file
        // would be refused for its checksum and the version would not be what is tested.
        System.Security.Cryptography.SHA256.HashData(copy.AsSpan(0, copy.Length - 32)).CopyTo(copy, copy.Length - 32);
        return copy;
    }
}
