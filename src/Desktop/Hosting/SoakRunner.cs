using System.Diagnostics;
using System.Globalization;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Managers;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.Tools.Soak;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// Plays runs back to back on the headless host for a number of simulated hours, the way a restless player would:
/// picks a chapter on the menu with the pointer, lets the autoplay play the run with random clicks and drags mixed
/// in, then leaves through the end panel's own Retry or Menu button; now and then it visits the shop instead, clicks
/// about in it (buying what the diamonds reach) and goes back through its own button. Every simulated hour it prints what the world
/// holds and how long steps take. It fails on an exception, on an error in the log, on a run that does not end
/// within an hour of play, and on growth: each visit of the menu must hold no more entities, tasks, tweens or hub
/// listeners than the first visits after a run did, and no more memory than they did plus a margin.
/// </summary>
public sealed class SoakRunner
{
    /// <summary>Menu visits after the first run that set the baseline; the first runs make their one-time allocations.</summary>
    public const int WarmUpVisits = 3;

    // Heap the collected memory may gain over the warm-up visits: caches filling, not a leak.
    private const long MemorySlackBytes = 8L * 1024 * 1024;
    private const int LingerFrames = 30;

    // The menu is counted a second after it opens: what the last frame of a run started (the time-scale restore of
    // the attribute controls at the last release) has run out by then.
    private const int SettleFrames = 60;

    private readonly HeadlessHost _host;
    private readonly TextWriter _output;
    private readonly Random _random;
    private readonly HubCensus _hubs = new();
    private readonly AutoplayPlayer _player;
    private readonly List<Button> _buttons = new(32);
    private readonly float[] _stepMs;
    private readonly int _framesPerHour;
    private readonly int[] _runsByChapter = new int[4];

    private readonly List<ObjectPool> _pools = new(1);
    private readonly Action<string> _onSceneLoaded;

    private string? _failure;
    private string? _scene;
    // A load of any scene, the same one again after Retry included.
    private bool _entered = true;
    private int _sceneFrames;
    private int _chooseAt;
    private int _menuVisits;
    private int _countedVisits;
    private SoakCensus _baseline;
    private SoakCensus _lastVisit;
    private SoakCensus _peak;
    private int _stepCount;
    private double _hourMaxMs;
    private bool _runHandled;
    private int _dragFrames;
    private int _runs, _won, _lost, _hour, _shopVisits;

    public SoakRunner(HeadlessHost host, int seed, TextWriter output)
    {
        _host = host;
        _output = output;
        _random = new Random(seed);
        _player = new AutoplayPlayer(host.World, host.Input, seed, LingerFrames);
        _framesPerHour = (int)MathF.Ceiling(3600f / host.FixedDelta);
        _stepMs = new float[_framesPerHour + 1];
        _onSceneLoaded = _ => _entered = true;
        host.World.Scenes.SceneLoaded += _onSceneLoaded;
    }

    /// <summary>Why the soak failed, or null.</summary>
    public string? Failure => _failure;

    public int Runs => _runs;
    public int MenuVisits => _menuVisits;

    /// <summary>The soak as the command line runs it: a program start, then <c>--soak</c> hours of play.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        GameSession? session = GameSession.Start(options, HeadlessRunner.ScreenWidth, HeadlessRunner.ScreenHeight, error, out int code);
        if (session == null) return code;
        var soak = new SoakRunner(session.Host, options.Seed ?? 1, output);
        return soak.Play(options.SoakHours ?? 1f, error) ? 0 : 1;
    }

    /// <summary>Plays for <paramref name="hours"/> simulated hours; false with <see cref="Failure"/> set when it fails.</summary>
    public bool Play(float hours, TextWriter error)
    {
        long total = (long)Math.Ceiling(hours * 3600.0 / _host.FixedDelta);
        Action<LogLevel, string> previous = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (level >= LogLevel.Warning) error.WriteLine($"[{level}] {message}");
            if (level < LogLevel.Error) return;
            _failure ??= "an error was logged: " + message;
        };
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak hours={hours} frames={total} fixed_dt={_host.FixedDelta:0.######} hubs={_hubs.HubCount}"));
        long started = Stopwatch.GetTimestamp();
        try
        {
            for (long frame = 0; frame < total && _failure == null; frame++)
            {
                Drive();
                long t0 = Stopwatch.GetTimestamp();
                _host.Step();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                _stepMs[_stepCount++] = (float)ms;
                _hourMaxMs = Math.Max(_hourMaxMs, ms);
                if (_stepCount == _framesPerHour || frame == total - 1) Report();
            }
        }
        catch (Exception e)
        {
            _failure = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        finally
        {
            Log.Sink = previous;
            _player.Dispose();
            _host.World.Scenes.SceneLoaded -= _onSceneLoaded;
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        string chapters = string.Join("/", _runsByChapter);
        _output.WriteLine(_failure == null
            ? string.Create(CultureInfo.InvariantCulture, $"soak passed: {hours} simulated hours in {wall:0} s, {_runs} runs (chapters 1-4: {chapters}), {_menuVisits} menu visits, {_shopVisits} shop visits, no errors, no growth")
            : $"soak FAILED after {_runs} runs: {_failure}");
        return _failure == null;
    }

    // Looks at the last stepped frame and writes what the next step sees.
    private void Drive()
    {
        string? scene = _host.World.Scenes.ActiveScene;
        if (_entered)
        {
            _entered = false;
            _scene = scene;
            _sceneFrames = 0;
            _runHandled = false;
            _dragFrames = 0;
            // A person looks at the menu a moment before choosing.
            _chooseAt = SettleFrames + 10 + _random.Next(60);
            if (scene == ShopScene.Name) _shopVisits++;
        }
        _sceneFrames++;
        if (scene == MenuScene.Name && _sceneFrames == SettleFrames) VisitMenu();
        if (scene == MenuScene.Name) DriveMenu();
        // A fresh save starts in the tutorial, which plays like a run.
        else if (scene is RunScene.Name or TutorialScene.Name) DriveRun();
        else if (scene == ShopScene.Name) DriveShop();
    }

    private void VisitMenu()
    {
        _menuVisits++;
        SoakCensus census = SoakCensus.Take(_host.World, _hubs, collect: true);
        _lastVisit = census;
        // The first run makes the singletons that live for the process (the task runner, the market data): the
        // baseline is taken from the visits after it.
        if (_runs == 0) return;
        _countedVisits++;
        if (_countedVisits <= WarmUpVisits)
        {
            _baseline = _countedVisits == 1 ? census : _baseline.Max(census);
            return;
        }
        string? growth = census.GrowthOver(_baseline, MemorySlackBytes);
        if (growth != null) _failure = $"the menu holds more than at its first {WarmUpVisits} visits after a run (visit {_menuVisits}): {growth}";
    }

    private void DriveMenu()
    {
        if (_sceneFrames < _chooseAt) return;
        // A click that did not take is tried again a little later.
        _chooseAt = _sceneFrames + 120;
        // One visit in five goes to the shop.
        int chapter = _random.Next(5);
        Button? card = ActiveButton(chapter == 0 ? "Shop Button" : $"Chapter {chapter.ToString(CultureInfo.InvariantCulture)} Button");
        if (card != null) Click(card);
    }

    private void DriveShop()
    {
        if (_sceneFrames < _chooseAt * 4)
        {
            if (_random.Next(15) == 0) _host.Input.Click(RandomPoint());
            return;
        }
        _chooseAt = _sceneFrames / 4 + 30;
        Button? back = ActiveButton("Back Button");
        if (back != null) Click(back);
    }

    private void DriveRun()
    {
        _player.Tick();
        if (_sceneFrames % 60 == 0)
        {
            World world = _host.World;
            _peak = _peak.Max(new SoakCensus(0, SoakCensus.CountPooled(world, _pools), world.Tasks.Count, world.Tweens.ActiveCount, 0, 0));
        }
        if (_player.Finished)
        {
            if (!_runHandled) EndRun();
            return;
        }
        if (_player.Steps > _framesPerHour)
        {
            _failure = $"a run of chapter {LevelChapter()} did not end within an hour of play";
            return;
        }
        RandomPointer();
    }

    private void EndRun()
    {
        _runHandled = true;
        _runs++;
        _runsByChapter[Math.Clamp(LevelChapter() - 1, 0, 3)]++;
        AutoplaySummary summary = _player.Summary;
        if (summary.Result == AutoplayResult.Won) _won++;
        else _lost++;
        if (summary.Diamonds < 0 || summary.Gold < 0) _failure = "a run ended with a negative balance: " + summary.Line;
        // Leave the way a player does: most often back to the menu, sometimes straight into the same chapter again.
        Button? leave = ActiveButton(_random.Next(3) == 0 ? "Retry" : "Menu");
        if (leave != null) Click(leave);
        else _failure = "the end panel has no Retry or Menu button to press";
    }

    // Now and then a click or a short drag anywhere, on top of what the autoplay does.
    private void RandomPointer()
    {
        ScriptedInput input = _host.Input;
        if (_dragFrames > 0)
        {
            _dragFrames--;
            input.MoveTo(new Vec2(input.Position.X + _random.Next(-40, 41), input.Position.Y + _random.Next(-40, 41)));
            if (_dragFrames == 0) input.Release();
            return;
        }
        int roll = _random.Next(600);
        if (roll < 3) input.Click(RandomPoint());
        else if (roll == 3)
        {
            input.Press(RandomPoint());
            _dragFrames = 5 + _random.Next(40);
        }
    }

    private Vec2 RandomPoint() => new(_random.Next(Screen.Width), _random.Next(Screen.Height));

    private void Report()
    {
        _hour++;
        Span<float> steps = _stepMs.AsSpan(0, _stepCount);
        double sum = 0;
        for (int i = 0; i < steps.Length; i++) sum += steps[i];
        steps.Sort();
        double p99 = steps.Length > 0 ? steps[Math.Min(steps.Length - 1, (int)(steps.Length * 0.99))] : 0;
        SoakCensus now = SoakCensus.Take(_host.World, _hubs, collect: false);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak hour={_hour} runs={_runs} won={_won} lost={_lost} scene={_scene ?? "-"} entities={now.Entities} pooled={now.Pooled} (peak {_peak.Pooled}) "
            + $"tasks={now.Tasks} (peak {_peak.Tasks}) tweens={now.Tweens} (peak {_peak.Tweens}) listeners={now.Listeners} "
            + $"menu_entities={_lastVisit.Entities} menu_listeners={_lastVisit.Listeners} menu_memory_mb={SoakCensus.Megabytes(_lastVisit.ManagedBytes)} "
            + $"memory_mb={SoakCensus.Megabytes(now.ManagedBytes)} step_ms_mean={(steps.Length > 0 ? sum / steps.Length : 0):0.000} step_ms_p99={p99:0.000} step_ms_max={_hourMaxMs:0.0}"));
        _stepCount = 0;
        _hourMaxMs = 0;
        _peak = default;
    }

    private static int LevelChapter() => (int)LevelManager.CurrentChapter + 1;

    private Button? ActiveButton(string name)
    {
        _buttons.Clear();
        _host.World.FindComponents(_buttons);
        Button? found = null;
        for (int i = 0; i < _buttons.Count && found == null; i++)
        {
            if (_buttons[i].Entity.Name == name && _buttons[i].IsActiveAndEnabled) found = _buttons[i];
        }
        _buttons.Clear();
        return found;
    }

    private void Click(Button button)
    {
        var (x, y, w, h) = button.Rect;
        var centre = new Vec2(x + w / 2f, y + h / 2f);
        _host.Input.Click(button.Canvas != null ? button.Canvas.CanvasToScreen(centre) : centre);
    }
}
