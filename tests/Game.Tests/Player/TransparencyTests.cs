/*
 * Checks how a rock fades while time is slowed and returns when time is normal. MakeTransparent
 * watches Time.TimeScale and asks its value provider whether the rock belongs to the active
 * weapon, in which case it stays opaque. The fade runs on scaled time, so the frame counts grow
 * fourfold at a quarter speed. Sprites and images are checked apart because they differ when an
 * entity starts during slow motion.
 */
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Game.Tests.Player;

public class TransparencyTests
{
    private sealed class Provider : IValueProvider
    {
        public int Value { get; set; }
    }

    private static (HeadlessHost host, SpriteRenderer sprite, Image image, MakeTransparent fade) Rock(int? providerValue)
    {
        var host = new HeadlessHost();
        var e = new Entity("rock");
        var sprite = e.AddComponent<SpriteRenderer>();
        var image = e.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var fade = e.AddComponent<MakeTransparent>(m =>
        {
            m._renderers.Add(sprite);
            m._images = new List<Image> { image };
        });
        // A provider value of 1 stands for the active weapon's rock and 0 for another's; null sets
        // no provider.
        if (providerValue is int v) fade.ValueProvider = new Provider { Value = v };
        // This step runs at normal speed, so the rock has started as opaque before a test slows
        // time.
        host.Step();
        return (host, sprite, image, fade);
    }

    [Fact]
    public void The_active_weapons_rock_stays_opaque_during_a_drag()
    {
        var (host, sprite, image, fade) = Rock(providerValue: 1);
        Time.TimeScale = 0.25f;
        host.StepSeconds(0.5f);
        Assert.False(fade.IsTransparent);
        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Another_weapons_rock_fades_to_half_in_point_three_seconds_and_back_when_time_returns()
    {
        var (host, sprite, image, fade) = Rock(providerValue: 0);
        Time.TimeScale = 0.25f;
        host.Step();
        Assert.True(fade.IsTransparent);
        // 0.3 s of scaled time at a quarter speed is 72 frames.
        host.StepFrames(73);
        Assert.Equal(0.5f, sprite.Alpha, 4);
        // The image's unequal colour parts show that the fade touches alpha alone.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);

        Time.TimeScale = 1f;
        host.Step();
        Assert.False(fade.IsTransparent);
        host.StepSeconds(0.35f);
        Assert.Equal(1f, sprite.Alpha, 4);
        Assert.Equal(1f, image.Color.A, 4);
    }

    [Fact]
    public void Fading_out_eases_out_cubic_and_fading_back_eases_out_quad()
    {
        var (host, sprite, _, fade) = Rock(providerValue: 0);
        Time.TimeScale = 0.25f;
        host.Step();
        Assert.True(fade.IsTransparent);
        // Half of 0.3 s of scaled time at a quarter speed: out-cubic has covered 7/8 of the way (out-quad would be 3/4).
        host.StepFrames(35);
        // With the step above this is 36 frames, 0.15 s of scaled time. Out-cubic gives 1 - 0.5³ =
        // 0.875 of the way, an alpha of 0.5625, while out-quad would stand at 0.625, far enough
        // apart for two decimals.
        Assert.Equal(1f - 0.5f * 0.875f, sprite.Alpha, 2);

        // These frames bring the total to 76, past the 72 the fade needs, so the way back starts
        // from exactly 0.5.
        host.StepFrames(40);
        Time.TimeScale = 1f;
        host.Step();
        Assert.False(fade.IsTransparent);
        // Half of 0.3 s back: out-quad has covered 3/4 of the way (out-cubic would be 7/8).
        host.StepFrames(8);
        // Nine frames at full speed are again 0.15 s, which gives 0.875; out-cubic would give
        // about 0.94.
        Assert.Equal(0.5f + 0.5f * 0.75f, sprite.Alpha, 2);
    }

    [Fact]
    public void An_entity_that_starts_during_slow_motion_halves_its_sprites_at_once_and_its_images_over_point_three_seconds()
    {
        var host = new HeadlessHost();
        // Time is slowed before the entity exists, so the component meets slow motion on its very
        // first frame.
        Time.TimeScale = 0.25f;
        var e = new Entity("rock");
        var sprite = e.AddComponent<SpriteRenderer>();
        var image = e.AddComponent<Image>();
        var fade = e.AddComponent<MakeTransparent>(m =>
        {
            m._renderers.Add(sprite);
            m._images = new List<Image> { image };
        });

        host.Step();
        Assert.True(fade.IsTransparent);
        Assert.Equal(0.5f, sprite.Alpha, 4);
        // The image has only begun its fade after one frame, while the sprite has already jumped
        // to half.
        Assert.True(image.Color.A > 0.9f);

        // 0.3 s of scaled time at a quarter speed.
        host.StepFrames(72);
        Assert.Equal(0.5f, image.Color.A, 4);
    }
}
