/*
 * Places the settings page's rows and controls, and turns pointer pixels into a row or a volume.
 * Controls are placed from their row's centre line, so changing RowTop or RowStep moves them
 * together while Back stays put. SettingsPage finds the row with HitTest, then reads VolumeAt
 * while a volume is dragged.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>Where the settings page's parts sit, in 1920×1080 reference pixels from the bottom-left (the canvas's units).</summary>
public static class SettingsLayout
{
    /// <summary>
    /// RowTop is the centre of row 0, not its upper edge: row 5 is centred at 745 - 5 * 88 = 305
    /// and spans 265 to 345, just meeting the top of Back.
    /// </summary>
    public const float RowTop = 745f, RowStep = 88f, RowHeight = 80f;
    public const float RowLeft = 500f, RowWidth = 920f;
    public const float TrackX = 960f, TrackWidth = 340f, TrackHeight = 26f;

    public static readonly (float x, float y, float w, float h) Panel = Centred(960f, 530f, 1000f, 880f);
    public static readonly (float x, float y, float w, float h) Title = Centred(960f, 895f, 800f, 90f);
    public static readonly (float x, float y, float w, float h) Note = Centred(960f, 825f, 920f, 44f);
    public static readonly (float x, float y, float w, float h) Back = Centred(960f, 215f, 420f, 100f);
    public static readonly (float x, float y, float w, float h) Hint = Centred(960f, 130f, 920f, 36f);

    /// <summary>The whole row: where the pointer focuses it.</summary>
    public static (float x, float y, float w, float h) Row(int row) =>
        row == SettingsPage.BackRow ? Back : (RowLeft, RowTop - row * RowStep - RowHeight * 0.5f, RowWidth, RowHeight);

    public static (float x, float y, float w, float h) Name(int row) => (RowLeft + 30f, RowTop - row * RowStep - 30f, 420f, 60f);

    /// <summary>
    /// A drag can start anywhere on a volume row, since HitTest goes by the 80-high row and not by
    /// this bar.
    /// </summary>
    public static (float x, float y, float w, float h) Track(int row) => (TrackX, RowTop - row * RowStep - TrackHeight * 0.5f, TrackWidth, TrackHeight);

    public static (float x, float y, float w, float h) Value(int row) => (TrackX + TrackWidth + 44f, RowTop - row * RowStep - 30f, 110f, 60f);

    /// <summary>
    /// Half the width equals the 120 offset, so the left edge lines up with the tracks at 960.
    /// </summary>
    public static (float x, float y, float w, float h) Toggle(int row) => Centred(TrackX + 120f, RowTop - row * RowStep, 240f, 74f);

    /// <summary>The row under a game-view point, or -1.</summary>
    public static int HitTest(Vec2 gamePixel, int viewWidth, int viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) return -1;
        Vec2 r = ToReference(gamePixel, viewWidth, viewHeight);
        for (int i = 0; i < SettingsPage.RowCount; i++)
        {
            var (x, y, w, h) = Row(i);
            if (r.X >= x && r.X <= x + w && r.Y >= y && r.Y <= y + h) return i;
        }
        return -1;
    }

    /// <summary>The volume, 0 to 100, at a point's x along a row's track (clamped at its ends).</summary>
    public static int VolumeAt(Vec2 gamePixel, int viewWidth, int viewHeight)
    {
        float x = ToReference(gamePixel, viewWidth, viewHeight).X;
        // An x of 1045 gives 85 / 340 = 0.25, so 25; the clamp lets a drag overshoot either end.
        return (int)MathF.Round(Math.Clamp((x - TrackX) / TrackWidth, 0f, 1f) * 100f);
    }

    /// <summary>
    /// VolumeAt does not check the view size, so the floor of 1 keeps a zero size out of the
    /// division.
    /// </summary>
    private static Vec2 ToReference(Vec2 p, int viewWidth, int viewHeight) =>
        new(p.X * PauseLayout.ReferenceWidth / Math.Max(1, viewWidth), p.Y * PauseLayout.ReferenceHeight / Math.Max(1, viewHeight));

    private static (float, float, float, float) Centred(float cx, float cy, float w, float h) => (cx - w * 0.5f, cy - h * 0.5f, w, h);
}
