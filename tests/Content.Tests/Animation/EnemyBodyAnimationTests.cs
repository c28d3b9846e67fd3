using StoneAndFrost.Content.Animation;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Tests.Animation;

public class EnemyBodyAnimationTests
{
    private static (Entity root, SpriteRenderer sprite) Enemy()
    {
        var root = new Entity("Enemy");
        var body = new Entity("Body", root);
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>();
        root.AddComponent<EnemyBodyAnimation>(a =>
        {
            a._body = body;
            a._sprite = sprite;
        });
        return (root, sprite);
    }

    // The art faces left: Euler y 0 faces right and flips the sprite, 180 faces left.
    [Fact]
    public void The_sprite_follows_every_turn_and_a_pose_left_from_an_earlier_life_is_put_right()
    {
        var host = new HeadlessHost(seed: 1);
        (Entity root, SpriteRenderer sprite) = Enemy();
        root.LocalEulerAngles = new Vec3(0f, 180f, 0f);
        host.Step();
        Assert.False(sprite.FlipX);

        root.LocalEulerAngles = Vec3.Zero;
        host.Step();
        Assert.True(sprite.FlipX);
        root.LocalEulerAngles = new Vec3(0f, 180f, 0f);
        host.Step();
        Assert.False(sprite.FlipX);

        // Put away, its sprite and body changed while it waited (as a pooled one's may be), then out again facing
        // left and standing: it shows its rest pose, not what it was left with.
        root.SetActive(false);
        sprite.FlipX = true;
        sprite.Entity.LocalPosition = new Vec3(0.5f, 0.5f, 0f);
        sprite.Entity.LocalEulerAngles = new Vec3(0f, 0f, 10f);
        root.SetActive(true);
        host.Step();
        Assert.False(sprite.FlipX);
        Assert.Equal(Vec3.Zero, sprite.Entity.LocalPosition);
        Assert.Equal(Vec3.Zero, sprite.Entity.LocalEulerAngles);
    }
}
