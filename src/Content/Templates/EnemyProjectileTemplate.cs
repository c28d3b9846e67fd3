/*
 * Makes an inactive projectile root with one child sprite per chapter tint, differing only in
 * colour. The Projectile component on the root carries the speed.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Attack;

namespace StoneAndFrost.Content.Templates;

/// <summary>The pooled enemy projectile: one look per chapter, in chapter order.</summary>
public static class EnemyProjectileTemplate
{
    public const float Speed = 7.5f;

    /// <summary>
    /// Order matters: index 0 becomes "Look 1", and adding a tint adds a child.
    /// </summary>
    private static readonly Color[] ChapterTints =
    {
        Color.FromHex(0xB9B2A6), // stone
        Color.FromHex(0xE0A34A), // amber
        Color.FromHex(0xD9C48C), // sand
        Color.FromHex(0x9FD7F2), // frost
    };

    public static Entity Build(Entity parent)
    {
        var root = new Entity("Enemy Projectile", parent, active: false);
        for (int i = 0; i < ChapterTints.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own colour.
            Color tint = ChapterTints[i];
            // Only the first look starts switched on, so the looks never begin drawn over one
            // another.
            var look = new Entity("Look " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root, active: i == 0);
            look.AddComponent<SpriteRenderer>(s =>
            {
                s.SpriteKey = "enemy.projectile";
                s.Size = new Vec2(0.42f, 0.42f);
                s.Color = tint;
                s.SortingOrder = 12;
            });
        }
        root.AddComponent<Projectile>(p => p.Speed = Speed);
        return root;
    }
}
