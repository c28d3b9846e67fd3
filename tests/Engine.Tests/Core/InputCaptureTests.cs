/*
 * Follows one canvas button while an owner object captures the input. Simulated presses go in
 * through host.Input and take effect at the next host.Step, after which the test compares the
 * click count with what Input reports to everyone and to the owner. The steps build on each other,
 * since the press already held when the capture begins is the first case.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public class InputCaptureTests
{
    [Fact]
    public void A_capture_takes_presses_and_keys_from_everyone_else_and_the_press_under_way_from_the_interface()
    {
        var host = new HeadlessHost();
        var canvas = new Entity("Canvas");
        canvas.AddComponent<Canvas>();
        var e = new Entity("Button", canvas) { Position = new Vec3(960f, 540f) };
        e.AddComponent<Image>(i => i.Size = new Vec2(200f, 200f));
        int clicks = 0;
        e.AddComponent<Button>(b => b.Size = new Vec2(200f, 200f)).Clicked += () => clicks++;
        var owner = new object();

        // Pressed before the capture: its release clicks nothing.
        host.Input.Press(new Vec2(960f, 540f));
        host.Step();
        Input.Capture(owner);
        host.Input.Release();
        host.Step();
        // The release itself is still reported to everyone; only the button's click is withheld.
        Assert.True(Input.PointerUp);
        Assert.Equal(0, clicks);

        // Under the capture a press and a key reach the owner alone.
        host.Input.Press(new Vec2(960f, 540f));
        host.Input.PressKey(Key.Enter);
        host.Step();
        Assert.False(Input.PointerDown);
        Assert.False(Input.KeyDown(Key.Enter));
        Assert.True(Input.PointerDownFor(owner));
        Assert.True(Input.KeyDownFor(owner, Key.Enter));
        Assert.False(Input.PointerDownFor(new object()));
        host.Input.Release();
        host.Step();
        Assert.Equal(0, clicks);

        // Only its owner lets go of it; then the interface hears presses again.
        Input.ReleaseCapture(new object());
        Assert.True(Input.IsCaptured);
        Input.ReleaseCapture(owner);
        // This click on the same spot counts, so the zeros above come from the capture and not
        // from a button that was missed.
        host.Input.Click(new Vec2(960f, 540f));
        host.Step();
        Assert.Equal(1, clicks);

        Input.Capture(owner);
        // A capture is shared state, and a new host clears it even though the owner never let go.
        _ = new HeadlessHost();
        Assert.False(Input.IsCaptured);
    }
}
