/*
 * Pairs is built once, when the class is initialised, and WindowInput.Poll walks it to ask the
 * window for each key's state. ByCode turns the same table round, so codes taken from the key
 * queue reach the same engine keys.
 */
using Raylib_cs;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>The window's key codes for each engine key.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey raylib, Key key)[] Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // These three loops rely on both enums numbering letters, digits and function keys without
        // gaps: i = 2 pairs KeyboardKey.C with Key.A + 2.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.KpEnter, Key.Enter));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Tab, Key.Tab));
        list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.Left, Key.Left));
        list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Up, Key.Up));
        list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.PageUp, Key.PageUp));
        list.Add((KeyboardKey.PageDown, Key.PageDown));
        return list.ToArray();
    }

    /// <summary>The engine key of each window key code (None where the game has no use for it).</summary>
    public static Key[] ByCode()
    {
        int max = 0;
        for (int i = 0; i < Pairs.Length; i++) max = Math.Max(max, (int)Pairs[i].raylib);
        // Slots without a pair keep the enum's zero value, which has to be Key.None for
        // WindowInput to skip them.
        var keys = new Key[max + 1];
        for (int i = 0; i < Pairs.Length; i++) keys[(int)Pairs[i].raylib] = Pairs[i].key;
        return keys;
    }
}
