/*
 * Checks how pointer and key changes gathered once per drawn frame are handed to simulation steps,
 * which may run zero, one or several times per frame. SetPointer and SetKey record what a frame
 * saw; Sample passes it to one step's InputState. Edges (down, up) wait for a step and are
 * delivered once, while the held state and position follow the latest frame.
 */
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

public class PendingInputTests
{
    /// <summary>
    /// A new InputState per step means that whatever a later step sees came out of PendingInput,
    /// not out of an earlier sample.
    /// </summary>
    private static InputState Step(PendingInput input)
    {
        var state = new InputState();
        input.Sample(state);
        return state;
    }

    [Fact]
    public void A_press_seen_in_a_frame_without_steps_reaches_the_next_step()
    {
        var input = new PendingInput();
        input.SetPointer(new Vec2(10, 20), pressed: true, released: false, held: true);
        input.SetPointer(new Vec2(12, 22), pressed: false, released: false, held: true); // next drawn frame, still no step
        InputState s = Step(input);
        Assert.True(s.PointerDown);
        Assert.True(s.PointerHeld);
        Assert.Equal(new Vec2(12, 22), s.PointerPosition);
    }

    [Fact]
    public void Only_the_first_of_several_steps_sees_an_edge()
    {
        var input = new PendingInput();
        input.SetPointer(Vec2.Zero, pressed: true, released: false, held: true);
        input.SetKey(Key.Space, pressed: true, held: true);
        InputState first = Step(input), second = Step(input);
        Assert.True(first.PointerDown);
        Assert.True(first.KeyDown(Key.Space));
        Assert.False(second.PointerDown);
        Assert.False(second.KeyDown(Key.Space));
        Assert.True(second.PointerHeld);
        Assert.True(second.KeyHeld(Key.Space));
    }

    [Fact]
    public void A_click_between_two_steps_reads_as_down_up_and_held()
    {
        var input = new PendingInput();
        input.SetPointer(Vec2.Zero, pressed: true, released: false, held: true);
        input.SetPointer(Vec2.Zero, pressed: false, released: true, held: false);
        InputState s = Step(input);
        Assert.True(s.PointerDown);
        Assert.True(s.PointerUp);
        // Held is reported for this one step although the last frame said the button was up; the
        // next step sees it released.
        Assert.True(s.PointerHeld);
        Assert.False(Step(input).PointerHeld);
    }
}
