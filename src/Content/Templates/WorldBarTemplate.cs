using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Templates;

/// <summary>A health bar drawn in the world above its owner, so it travels with it: a dark back and a fill anchored at its left end.</summary>
public static class WorldBarTemplate
{
    public const float Height = 0.13f;

    /// <param name="fillKey">The fill's sprite: the warm default, or "ui.bar.fill.white" for a colour of the bar's own.</param>
    public static (Entity bar, WorldBarFill fill) Build(Entity owner, Vec3 localPosition, float width, Color color,
        string fillKey = "ui.bar.fill")
    {
        var bar = new Entity("Health Bar", owner) { LocalPosition = localPosition };
        bar.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "ui.bar.back";
            s.Size = new Vec2(width + 0.06f, Height + 0.06f);
            s.SortingOrder = 20;
        });
        var fillEntity = new Entity("Fill", bar) { LocalPosition = new Vec3(-width * 0.5f, 0f) };
        SpriteRenderer sprite = fillEntity.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = fillKey;
            s.Size = new Vec2(width, Height);
            s.Pivot = new Vec2(0f, 0.5f);
            s.Color = color;
            s.SortingOrder = 21;
        });
        WorldBarFill fill = bar.AddComponent<WorldBarFill>(f =>
        {
            f._fill = sprite;
            f._width = width;
        });
        return (bar, fill);
    }
}
