namespace StoneAndFrost.Engine;

/// <summary>Size in pixels of the game's view (inside any letterbox).</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1920;
    public static int Height { get; private set; } = 1080;

    internal static void Reset() => SetSize(1920, 1080);

    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
