/*
 * Makes an entity and its configured sprite renderer in one call, as RunStage does for sky, ground
 * and platform.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Small helpers for the run scene's sprites.</summary>
public static class RunSprites
{
    public static SpriteRenderer Add(string name, string key, Vec3 localPosition, Vec2 size, int order, Vec2? pivot = null, Entity? parent = null)
    {
        var e = new Entity(name, parent) { LocalPosition = localPosition };
        return e.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = key;
            s.Size = size;
            s.SortingOrder = order;
            // Without a pivot argument the renderer keeps its own default.
            if (pivot is Vec2 p) s.Pivot = p;
        });
    }
}
