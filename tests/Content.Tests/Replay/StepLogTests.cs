/*
 * Checks that a recorded run of input steps plays back unchanged, and that broken logs are refused
 * with a reason. The round trip turns a list of `Step` records into `InputState` objects, feeds
 * them to a `StepLogWriter`, then samples the bytes back through a `StepLogReader` and compares
 * step by step. Window size and the hit flash travel through the static `Screen` and
 * `GameSettings`, so both passes depend on what those hold at each step. The second test hands
 * short byte arrays straight to `StepLogReader.Check`.
 */
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Content.Tests.Replay;

public class StepLogTests
{
    /// <summary>
    /// One frame of input with the view and flash setting it ran under. `Held` is the pointer and
    /// `Held_` the keys. The defaults let a case name only what differs from a 1280 by 720 window
    /// with the flash on.
    /// </summary>
    private sealed record Step(bool Down, bool Up, bool Held, float X, float Y, Key[] Pressed, Key[] Held_, int Width = 1280, int Height = 720,
        int Flash = 1);

    /// <summary>
    /// Builds a new state on each call, so the state given to the writer and the one later expected
    /// from the reader are separate objects with equal content.
    /// </summary>
    private static InputState State(Step s)
    {
        var state = new InputState { PointerDown = s.Down, PointerUp = s.Up, PointerHeld = s.Held, PointerPosition = new Vec2(s.X, s.Y) };
        foreach (Key k in s.Held_) state.SetKeyHeld(k, true);
        foreach (Key k in s.Pressed) state.SetKeyDown(k);
        return state;
    }

    [Fact]
    public void Every_step_comes_back_as_it_was_consumed_with_its_view_and_settings()
    {
        _ = new HeadlessHost();
        Key[] none = [];
        var steps = new List<Step>
        {
            new(false, false, false, 10f, 20f, none, none),
            // A quick click: down and up in one step.
            new(true, true, true, 640.5f, 360.25f, none, none),
            new(false, false, false, 640.5f, 360.25f, none, none),
            // A drag: pressed, moved while held, released.
            new(true, false, true, 700f, 300f, none, none),
            new(false, false, true, 700f, 301.7f, none, none),
            new(false, false, true, 700f, 290.1234f, none, none),
            new(false, true, false, 700f, 290.1234f, none, none),
            // A key tapped, a key held over steps and let go, two at once.
            new(false, false, false, 700f, 290.1234f, [Key.F], none),
            new(false, false, false, 700f, 290.1234f, [Key.Up], [Key.Up]),
            new(false, false, false, 700f, 290.1234f, none, [Key.Up]),
            new(false, false, false, 700f, 290.1234f, [Key.Alpha2, Key.I], [Key.Up, Key.Alpha2]),
            new(false, false, false, 700f, 290.1234f, none, none),
            // The window resized, the hit flash switched off between two steps.
            new(false, false, false, 700f, 290.1234f, none, none, 1600, 900),
            new(false, false, false, 700f, 290.1234f, none, none, 1600, 900, Flash: 0),
        };
        // A long quiet stretch costs a count, not a record a step.
        for (int i = 0; i < 5000; i++) steps.Add(steps[^1]);
        // A press ends the quiet stretch, so a repeat count that is off by one would put this step
        // at the wrong index. The list now holds 14 + 5000 + 1 = 5015 steps.
        steps.Add(new Step(true, false, true, 1f, 2f, none, none, 1600, 900, 0));

        var writer = new StepLogWriter();
        foreach (Step s in steps)
        {
            // Size and flash are set before `Write`. The flash is not among its arguments, so the
            // writer can only learn it from the settings as they stand at that moment.
            Screen.SetSize(s.Width, s.Height);
            GameSettings.Preview(SettingId.HitFlash, s.Flash);
            writer.Write(State(s), s.Width, s.Height);
        }
        writer.Close();
        byte[] log = writer.ToArray();
        Assert.True(log.Length < 200, $"{log.Length} bytes");
        // `Check` returns the number of steps in the log, here 5015, so the repeated ones are
        // counted one by one although the log stays under 200 bytes.
        Assert.Equal(steps.Count, StepLogReader.Check(log));

        // Writing left 1600 by 900 and flash 0 behind. Starting again from the first step's values
        // means the resize at index 12 and the flash change at index 13 must be made by `Sample`.
        GameSettings.Preview(SettingId.HitFlash, 1);
        Screen.SetSize(1280, 720);
        var reader = new StepLogReader(log);
        for (int i = 0; i < steps.Count; i++)
        {
            var got = new InputState();
            reader.Sample(got);
            InputState want = State(steps[i]);
            Assert.Equal((want.PointerDown, want.PointerUp, want.PointerHeld, want.PointerPosition), (got.PointerDown, got.PointerUp, got.PointerHeld, got.PointerPosition));
            // The step index and key sit on both sides of the comparison only so that a failure
            // shows which step and key differ.
            for (Key k = Key.None + 1; k < Key.Count; k++) Assert.Equal((i, k, want.KeyDown(k), want.KeyHeld(k)), (i, k, got.KeyDown(k), got.KeyHeld(k)));
            Assert.Equal((steps[i].Width, steps[i].Height, steps[i].Flash), (Screen.Width, Screen.Height, GameSettings.Get(SettingId.HitFlash)));
        }
        // Reading past the last step throws instead of repeating it or returning an empty state.
        Assert.Throws<InvalidOperationException>(() => reader.Sample(new InputState()));
    }

    /// <summary>
    /// Each case pairs a log with a fragment of the message it must give. Two of them end too early
    /// and one carries a byte too many, so both kinds of wrong length are covered. The exception
    /// type differs from the one for sampling past a good log's end.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0x10, 1, 200, 0, 0, 0x80 }, "key number 200 is not a key")]
    [InlineData(new byte[] { 0, 0x20, 0, 1 }, "a view of 0×1 pixels")]
    [InlineData(new byte[] { 0, 0x40, 1, 99, 1, 0, 0x80 }, "setting number 99 is not a setting")]
    [InlineData(new byte[] { 0, 0x40, 1, 0, 101, 0, 0x80 }, "the master volume is 101")]
    [InlineData(new byte[] { 0, 0x08, 0, 0 }, "it stops in the middle of a step")]
    [InlineData(new byte[] { 0, 0x00, 0x85 }, "it stops in the middle of a step")]
    [InlineData(new byte[] { 0, 0x80, 7 }, "1 bytes after its end")]
    public void A_damaged_log_is_refused_with_where_and_what(byte[] log, string said)
    {
        _ = new HeadlessHost();
        var e = Assert.Throws<InvalidDataException>(() => StepLogReader.Check(log));
        Assert.Contains(said, e.Message);
    }
}
