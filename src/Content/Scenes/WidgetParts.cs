using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The image and label the scene builders make over and over, with the settings they all give.</summary>
internal static class WidgetParts
{
    public static Image AddImage(Entity e, string key, Vec2 size, Color color, bool raycast = false) =>
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = key;
            i.Size = size;
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    public static Label AddLabel(Entity e, string text, Vec2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = true) =>
        e.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.Size = size;
            l.FontSize = fontSize;
            l.Color = color;
            l.Bold = bold;
            l.Align = align;
        });

    /// <summary>An image on a new entity under <paramref name="parent"/>, placed at <paramref name="at"/> on the canvas.</summary>
    public static Image ImageAt(Entity parent, string name, string key, Vec2 at, Vec2 size, Color color, bool raycast = false) =>
        AddImage(new Entity(name, parent) { Position = new Vec3(at.X, at.Y) }, key, size, color, raycast);

    /// <summary>A label on a new entity under <paramref name="parent"/>, placed at <paramref name="at"/> on the canvas.</summary>
    public static Label LabelAt(Entity parent, string name, string text, Vec2 at, Vec2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center) =>
        AddLabel(new Entity(name, parent) { Position = new Vec3(at.X, at.Y) }, text, size, fontSize, color, align);

    /// <summary>
    /// The ring the keys move over a page's buttons: an outline, so that it can sit over everything and hide nothing;
    /// it starts hidden and its owner shows it.
    /// </summary>
    public static Image FocusOutline(Entity parent, string name, float cornerRadius = 26f)
    {
        var ring = new Entity(name, parent, active: false);
        Image image = ring.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.OutlineColor = Color.FromHex(0xFFE27A);
            i.OutlineWidth = 5f;
            i.CornerRadius = cornerRadius;
            i.RaycastTarget = false;
        });
        ring.ScaleTo(1.03f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return image;
    }
}
