using System.Numerics;
using Raylib_cs;
using StoneAndFrost.Desktop.Rendering;
using Color = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// What the window shows after an error stopped the game: that it stopped and where the report is, until the player
/// closes it. Only text on a plain background, so it still works when the game's drawing is what failed.
/// </summary>
public static class CrashScreen
{
    private static readonly Color Background = new(28, 23, 38, 255), Cream = new(255, 247, 230, 255);
    private static readonly Color Ice = new(189, 235, 255, 255), Gold = new(255, 204, 51, 255);

    public static void Show(string? reportPath)
    {
        try
        {
            // Whatever the frame was in the middle of, start clean.
            Raylib.EndScissorMode();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            using var fonts = new FontSet();
            string where = reportPath ?? "(no report file could be written; see the console)";
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)) break;
                if (reportPath != null && Raylib.IsKeyPressed(KeyboardKey.C)) Raylib.SetClipboardText(reportPath);
                Draw(fonts, where, reportPath != null);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The report is written and the console has the message; a screen that cannot be drawn is not worth a second crash.
        }
    }

    private static void Draw(FontSet fonts, string where, bool copyable)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float x = w / 16f, y = h / 4f, big = MathF.Max(22f, h / 16f), small = MathF.Max(14f, h / 34f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Line(fonts.Bold, "Stone & Frost stopped on an error.", x, ref y, big, Cream, 1.8f);
        Line(fonts.Regular, "A report for the developers was written to:", x, ref y, small, Ice, 1.6f);
        Line(fonts.Bold, where, x, ref y, Fit(fonts.Bold, where, w - 2f * x, small), Gold, 2.6f);
        Line(fonts.Regular, copyable ? "Enter closes the game  \u2022  C copies the path" : "Enter closes the game", x, ref y, small, Cream, 1f);
        Raylib.EndDrawing();
    }

    private static void Line(Font font, string text, float x, ref float y, float size, Color color, float advance)
    {
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, 0f, color);
        y += size * advance;
    }

    // A long path shrinks until it fits the window's width.
    private static float Fit(Font font, string text, float width, float size)
    {
        while (size > 9f && Raylib.MeasureTextEx(font, text, size, 0f).X > width) size -= 1f;
        return size;
    }
}
