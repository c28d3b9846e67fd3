using Raylib_cs;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>Polls the window once per drawn frame into the pending input the fixed steps read.</summary>
public sealed class WindowInput
{
    public PendingInput Pending { get; } = new();

    public void Poll(in Letterbox view)
    {
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        var (x, y) = view.WindowToGame(m.X, m.Y);
        Pending.SetPointer(new Vec2(x, y),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (rk, key) = pairs[i];
            bool pressed = Raylib.IsKeyPressed(rk);
            bool held = Raylib.IsKeyDown(rk);
            if (pressed || held) Pending.SetKey(key, pressed, held);
            else if (!IsHeldByOther(pairs, i, key)) Pending.SetKey(key, false, false);
        }
    }

    // Two window keys can map to one engine key (both Enter keys): releasing one must not release the other.
    private static bool IsHeldByOther((KeyboardKey raylib, Key key)[] pairs, int index, Key key)
    {
        for (int j = 0; j < pairs.Length; j++)
            if (j != index && pairs[j].key == key && Raylib.IsKeyDown(pairs[j].raylib)) return true;
        return false;
    }
}
