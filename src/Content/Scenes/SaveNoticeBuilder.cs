using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Puts the save notice on a page's canvas, last so that it draws over everything there.</summary>
internal static class SaveNoticeBuilder
{
    private static readonly Color Back = new(0.45f, 0.12f, 0.12f, 0.94f);
    private static readonly Color Cream = Color.FromHex(0xFFF7E6);
    private static readonly Vec2 Size = new(1180f, 120f);

    /// <param name="at">The banner's centre on the 1920×1080 canvas.</param>
    /// <param name="seconds">How long it stays; 0 until the page closes.</param>
    /// <param name="unsavedMark">Shown while saves fail (the run puts one under its diamond count).</param>
    /// <summary>A mark for under a diamond count, shown while saves fail: the count grows but is not kept.</summary>
    public static Entity UnsavedMark(Entity parent, Vec2 at)
    {
        var mark = new Entity("Unsaved Mark", parent, active: false) { Position = new Vec3(at.X, at.Y) };
        AddImage(mark, "", new Vec2(156f, 34f), new Color(0.62f, 0.14f, 0.14f, 0.95f)).CornerRadius = 15f;
        LabelAt(mark, "Unsaved Text", "not saved", at, new Vec2(148f, 32f), 22f, Cream);
        return mark;
    }

    public static SaveNotice Add(Entity canvas, Vec2 at, float seconds, Entity? unsavedMark = null)
    {
        var root = new Entity("Save Notice", canvas);
        var banner = new Entity("Save Notice Banner", root) { Position = new Vec3(at.X, at.Y) };
        AddImage(banner, "", Size, Back).CornerRadius = 18f;
        Label headline = LabelAt(banner, "Save Notice Headline", "", new Vec2(at.X, at.Y + 34f), new Vec2(Size.X - 40f, 40f), 30f, Cream);
        Label detail = LabelAt(banner, "Save Notice Text", "", new Vec2(at.X, at.Y - 18f), new Vec2(Size.X - 40f, 62f), 24f, Cream);
        detail.Bold = false;
        detail.Wrap = true;
        return root.AddComponent<SaveNotice>(n =>
        {
            n._banner = banner;
            n._headline = headline;
            n._detail = detail;
            n._unsavedMark = unsavedMark;
            n._seconds = seconds;
        });
    }
}
