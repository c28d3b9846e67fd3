using Raylib_cs;
using StoneAndFrost.Desktop.Art;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The floor under the game's start: the window library's own window with one texture of the atlas's size (with
/// mipmaps, as the atlas has), drawn once. What the game takes beyond this is its own.
/// </summary>
public static class BareWindowStart
{
    /// <returns>The start's figures, or null when no window could be opened.</returns>
    public static StartupReport? Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            Raylib_cs.Image image = Raylib.GenImageColor(AtlasImage.DefaultWidth, AtlasImage.DefaultWidth * 2, Raylib_cs.Color.Blank);
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            StartupReport report = StartupReport.Now();
            Raylib.UnloadTexture(texture);
            return report;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
