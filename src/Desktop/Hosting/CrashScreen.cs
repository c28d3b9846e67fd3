using Raylib_cs;
using Color = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// What the window shows after an error stopped the game: that it stopped and where the report is, until the player
/// closes it. Drawn with the window library's own font, since the game's renderer may be what failed.
/// </summary>
public static class CrashScreen
{
    public static void Show(string? reportPath)
    {
        try
        {
            // Whatever the frame was in the middle of, start clean.
            Raylib.EndScissorMode();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            string where = reportPath ?? "(no report file could be written; see the console)";
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)) break;
                if (reportPath != null && Raylib.IsKeyPressed(KeyboardKey.C)) Raylib.SetClipboardText(reportPath);
                Draw(where, reportPath != null);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The report is written and the console has the message; a screen that cannot be drawn is not worth a second crash.
        }
    }

    private static void Draw(string where, bool copyable)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(28, 23, 38, 255));
        int x = w / 16, y = h / 4, big = Math.Max(20, h / 18), small = Math.Max(12, h / 40);
        Raylib.DrawText("Stone & Frost stopped on an error.", x, y, big, new Color(255, 247, 230, 255));
        y += big * 2;
        Raylib.DrawText("A report for the developers was written to:", x, y, small, new Color(189, 235, 255, 255));
        y += small * 2;
        Raylib.DrawText(where, x, y, Fit(where, w - 2 * x, small), new Color(255, 204, 51, 255));
        y += small * 3;
        string keys = copyable ? "Enter closes the game  -  C copies the path" : "Enter closes the game";
        Raylib.DrawText(keys, x, y, small, new Color(255, 247, 230, 200));
        Raylib.EndDrawing();
    }

    // A long path shrinks until it fits the window's width.
    private static int Fit(string text, int width, int size)
    {
        while (size > 8 && Raylib.MeasureText(text, size) > width) size--;
        return size;
    }
}
