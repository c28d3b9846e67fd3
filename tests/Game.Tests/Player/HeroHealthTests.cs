/*
 * Checks the hero's health, the bar that follows it, death, healing and the static hubs other code
 * calls. GetDamage changes Health at once, while the bar's fill moves towards it at 0.4 per
 * second, and death waits until the bar is empty. Each test builds a HeroFixture, acts on the hero
 * or its hubs, then steps the host long enough for the tween to reach the moment in question.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Player;

public class HeroHealthTests
{
    [Fact]
    public void The_hero_and_its_platform_stand_at_a_tenth_of_the_width_with_the_chapters_health()
    {
        var f = new HeroFixture(maxHealth: 140);
        // The depth of 10 cancels the camera's z of -10, so the point lies on the plane of the
        // hero.
        float x = Camera.Main!.ViewportToWorldPoint(new Vec3(0.1f, 0.5f, 10f)).X;

        Assert.Equal(new Vec3(x, -2f, 0f), f.Hero.Entity.Position);
        Assert.Equal(new Vec3(x, -3f, 0f), f.Platform.Position);
        Assert.Equal(140f, f.Hero.Health);
        Assert.Equal(140f, f.Hero.MaxHealth);
        // The flag picks the target: true gives the hero's own position, false the aim point one
        // unit above it.
        Assert.Equal(f.Hero.Entity.Position, PlayerController.GetPlayerAttackTarget!(true));
        Assert.Equal(f.Hero.Entity.Position + new Vec3(0f, 1f, 0f), PlayerController.GetPlayerAttackTarget!(false));
        Assert.Same(f.Hero, PlayerController.GetDamageable!());
    }

    [Fact]
    public void A_second_hit_during_the_tween_takes_over_from_where_the_bar_stands()
    {
        var f = new HeroFixture();
        f.Hero.GetDamage(30f);
        // 0.3 of fill at 0.4 per second: 0.75 s, 45 frames.
        f.Host.StepFrames(20);
        float midway = f.Bar.FillAmount;
        Assert.InRange(midway, 0.7f, 0.99f);

        f.Hero.GetDamage(30f);
        Assert.Equal(40f, f.Hero.Health);
        // The new tween covers just the distance left at the same speed. With the bar at 0.87, for
        // instance, it lasts (0.87 - 0.4) / 0.4, about 1.2 s.
        Assert.Equal((midway - 0.4f) / 0.4f, f.Hero._healthTween.Duration, 4);
        f.Host.StepSeconds(f.Hero._healthTween.Duration + 0.02f);
        Assert.Equal(0.4f, f.Bar.FillAmount, 5);
        Assert.False(f.Hero.IsDead);
    }

    [Fact]
    public void Exactly_zero_health_does_not_pause_at_once_but_dies_when_the_bar_empties()
    {
        var f = new HeroFixture();
        f.Hero.GetDamage(100f);
        Assert.False(GameStateManager.IsPause);

        // A full bar needs 1 / 0.4 = 2.5 s to empty, so the two checks at 2.4 s and 2.6 s stand on
        // either side of the death.
        f.Host.StepSeconds(2.4f);
        Assert.False(f.Hero.IsDead);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Hero.IsDead);
        Assert.True(GameStateManager.IsPause);
        Assert.Equal(1, f.LoseEvents);
    }

    [Fact]
    public void Overkill_pauses_in_the_same_frame_and_dies_two_and_a_half_seconds_later_once()
    {
        var f = new HeroFixture();
        f.Hero.GetDamage(150f);
        // Damage beyond the remaining health pauses the game at once, unlike a hit that lands
        // exactly on zero. Health stops at 0 rather than -50, and the bar keeps draining during
        // the pause.
        Assert.True(GameStateManager.IsPause);
        Assert.Equal(0f, f.Hero.Health);

        int frames = 0;
        // The limit of 400 frames keeps a hero that fails to die from hanging the run.
        while (!f.Hero.IsDead && frames < 400) { f.Host.Step(); frames++; }
        // 2.5 s at 60 frames a second, give or take the frame the tween starts in.
        Assert.InRange(frames, 150, 151);
        Assert.False(f.BarFrame.ActiveSelf);
        Assert.True(f.Hero.Entity.ActiveSelf);
        Assert.Equal(1, f.Animator.TriggerCount("Death"));
        Assert.Equal(1, f.LoseEvents);

        // A projectile still in flight lands on the dead hero: no second death.
        f.Hero.GetDamage(10f);
        f.Host.StepFrames(5);
        Assert.Equal(1, f.LoseEvents);
        Assert.Equal(1, f.Animator.TriggerCount("Death"));
    }

    [Theory]
    [InlineData(UpgradeCards.PlayerGiveHpRare, 95f, 100f)]
    [InlineData(UpgradeCards.PlayerGiveHpCommon, 50f, 60f)]
    [InlineData(UpgradeCards.PlayerGiveHpEpic, 50f, 80f)]
    [InlineData(UpgradeCards.RockCard, 95f, 95f)]
    public void A_heal_card_adds_its_points_up_to_the_maximum_and_sets_the_bar_at_once(UpgradeCards card, float before, float after)
    {
        var f = new HeroFixture();
        f.Hero.GetDamage(100f - before);
        // The largest loss here, 50 points, takes 0.5 / 0.4 = 1.25 s, so the tween is over and
        // cannot move the bar again.
        f.Host.StepSeconds(2f);
        // A wrong fill is planted so that the right one can come only from GiveHealth. The rock
        // card corrects it too, although it heals nothing.
        f.Bar.FillAmount = 0.3f;

        PlayerController.GiveHealth!(card);

        Assert.Equal(after, f.Hero.Health);
        Assert.Equal(after / 100f, f.Bar.FillAmount, 5);
    }

    [Fact]
    public void A_heal_does_not_flash_and_a_throw_sets_one_trigger_per_cue()
    {
        var f = new HeroFixture();
        var flash = f.Hero.Entity.AddComponent<StoneAndFrost.Gameplay.Core.HitFlashEffect>();
        f.Hero._hitFlashEffect = flash;
        // A negative amount takes the same path as damage but must not start the flash.
        f.Hero.GetDamage(-5f);
        Assert.False(flash.IsBusy);
        f.Hero.GetDamage(5f);
        Assert.True(flash.IsBusy);

        PlayerController.ThrowListener!();
        PlayerController.ThrowListener!();
        Assert.Equal(2, f.Animator.TriggerCount("Throw"));
    }

    [Fact]
    public void The_hubs_leave_with_the_hero()
    {
        var f = new HeroFixture();
        // Switching the hero off empties the hubs, so callers must expect null; switching it on
        // again registers them anew.
        f.Hero.Entity.SetActive(false);
        Assert.Null(PlayerController.ThrowListener);
        Assert.Null(PlayerController.GetFirePoint);
        f.Hero.Entity.SetActive(true);
        Assert.Same(f.Hero.Entity.FindChild("fire point"), PlayerController.GetFirePoint!());
    }
}
