/*
 * Keeps the pause overlay's rectangles as left, bottom, width and height, and finds the button
 * under a pointer by scaling its pixel to the reference size and testing those same rectangles.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>Where the pause overlay's parts sit, in 1920×1080 reference pixels from the bottom-left (the canvas's units).</summary>
public static class PauseLayout
{
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;
    public const float ButtonWidth = 420f, ButtonHeight = 104f;

    public static readonly (float x, float y, float w, float h) Panel = Centred(960f, 520f, 640f, 640f);
    public static readonly (float x, float y, float w, float h) Title = Centred(960f, 750f, 560f, 100f);
    public static readonly (float x, float y, float w, float h) Hint = Centred(960f, 255f, 560f, 40f);

    /// <summary>
    /// Index 0 is the top button, as y grows upwards; centres 130 apart and a height of 104 leave
    /// gaps of 26 where nothing is hit.
    /// </summary>
    private static readonly (float x, float y, float w, float h)[] Buttons =
    {
        Centred(960f, 620f, ButtonWidth, ButtonHeight),
        Centred(960f, 490f, ButtonWidth, ButtonHeight),
        Centred(960f, 360f, ButtonWidth, ButtonHeight),
    };

    public static int ButtonCount => Buttons.Length;

    /// <summary>
    /// An index outside the array throws, so HitTest's -1 must be filtered out first.
    /// </summary>
    public static (float x, float y, float w, float h) Button(int index) => Buttons[index];

    /// <summary>The button under a game-view point, or -1.</summary>
    public static int HitTest(Vec2 gamePixel, int viewWidth, int viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) return -1;
        // Each axis scales alone: in a 1280×720 view, pixel (640, 360) becomes (960, 540), inside
        // button 1, which spans y 438 to 542.
        float rx = gamePixel.X * ReferenceWidth / viewWidth, ry = gamePixel.Y * ReferenceHeight / viewHeight;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (x, y, w, h) = Buttons[i];
            if (rx >= x && rx <= x + w && ry >= y && ry <= y + h) return i;
        }
        return -1;
    }

    private static (float, float, float, float) Centred(float cx, float cy, float w, float h) => (cx - w * 0.5f, cy - h * 0.5f, w, h);
}
