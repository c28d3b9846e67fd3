using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Templates;

/// <summary>A health bar drawn in the world above its owner, so it travels with it: a dark back and a fill anchored at its left end.</summary>
public static class WorldBarTemplate
{
    /// <param name="fillKey">The fill's sprite: the warm default, or "ui.bar.fill.white" for a colour of the bar's own.</param>
    /// <param name="heightStep">Units between the few heights the bars of a crowd are spread over; 0 keeps this one.</param>
    /// <param name="hideWhenFull">Drawn only once its owner has been hurt.</param>
    public static (Entity bar, WorldBarFill fill) Build(Entity owner, Vec3 localPosition, float width, float height, Color color,
        string fillKey = "ui.bar.fill", float heightStep = 0f, bool hideWhenFull = true)
    {
        var bar = new Entity("Health Bar", owner) { LocalPosition = localPosition };
        // Back and fill share one order, so each bar is drawn whole before the next one over it.
        SpriteRenderer back = bar.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "ui.bar.back";
            s.Size = new Vec2(width + 0.06f, height + 0.06f);
            s.SortingOrder = 20;
        });
        var fillEntity = new Entity("Fill", bar) { LocalPosition = new Vec3(-width * 0.5f, 0f) };
        SpriteRenderer sprite = fillEntity.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = fillKey;
            s.Size = new Vec2(width, height);
            s.Pivot = new Vec2(0f, 0.5f);
            s.Color = color;
            s.SortingOrder = 20;
        });
        WorldBarFill fill = bar.AddComponent<WorldBarFill>(f =>
        {
            f._fill = sprite;
            f._back = back;
            f._width = width;
            f._heightStep = heightStep;
            f._hideWhenFull = hideWhenFull;
        });
        return (bar, fill);
    }
}
