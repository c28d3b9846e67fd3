namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The game view inside the window: the largest rectangle of the game's aspect, centred. Window coordinates count
/// from the top-left; game coordinates from the bottom-left of the view.
/// </summary>
public readonly struct Letterbox
{
    public const float GameAspect = 16f / 9f;

    public Letterbox(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Left edge of the view in window pixels.</summary>
    public int X { get; }
    /// <summary>Top edge of the view in window pixels.</summary>
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = GameAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((float)windowWidth / windowHeight > aspect)
        {
            h = windowHeight;
            w = Math.Clamp((int)MathF.Round(h * aspect), 1, windowWidth);
        }
        else
        {
            w = windowWidth;
            h = Math.Clamp((int)MathF.Round(w / aspect), 1, windowHeight);
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin) as game-view pixels from the bottom-left; may fall outside the view.</summary>
    public (float x, float y) WindowToGame(float windowX, float windowY) => (windowX - X, Height - (windowY - Y));

    /// <summary>A game-view point (bottom-left origin) in window pixels (top-left origin).</summary>
    public (float x, float y) GameToWindow(float gameX, float gameY) => (X + gameX, Y + Height - gameY);
}
