/*
 * Covers two separate things: the flash a target shows when hit, and the bonus values that upgrade
 * cards add. The flash tests share Flashing, which returns a host, the effect and one sprite; they
 * call OnHit, step a counted number of frames and read the scale, the colours and IsFlashing. A
 * hit is followed by a wait of 6 frames, then a flash of 12. The card test needs no frames: it
 * sends cards to static handlers and reads static totals.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Gameplay;

public class HitFlashAndBonusTests
{
    private static (HeadlessHost host, HitFlashEffect flash, SpriteRenderer body) Flashing()
    {
        var host = new HeadlessHost();
        // A scale of 2 and an uneven colour, so a flash that restored to 1 or to white would be
        // caught.
        var e = new Entity("target") { LocalScale = new Vec3(2f, 2f, 1f) };
        var body = e.AddComponent<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var flash = e.AddComponent<HitFlashEffect>(f => f._bodyParts = new[] { body });
        // One step before any hit, so the tests start counting from an effect that is already
        // running.
        host.Step();
        return (host, flash, body);
    }

    [Fact]
    public void A_burst_of_hits_gives_one_flash_after_it_goes_quiet_and_restores_exactly()
    {
        var (host, flash, body) = Flashing();
        Color original = body.Color;
        var squashedFrames = new List<int>();
        for (int hit = 0; hit < 5; hit++)
        {
            flash.OnHit();
            // Hits come 3 frames apart, less than the 6-frame wait, so each one pushes the flash
            // further back and none shows during the burst.
            for (int f = 0; f < 3; f++)
            {
                host.Step();
                Assert.False(flash.IsFlashing);
            }
        }
        // Quiet from here: the flash starts 0.1 s (6 frames) after the fifth hit and lasts 0.2 s.
        for (int f = 0; f < 40; f++)
        {
            host.Step();
            if (flash.IsFlashing) squashedFrames.Add(f);
        }

        // Three frames passed after the fifth hit inside the loop above; index 2 is the third
        // quiet frame and so the sixth after that hit.
        Assert.Equal(2, squashedFrames[0]);
        // 0.2 s is 12 frames, with one frame of rounding allowed either way.
        Assert.InRange(squashedFrames.Count, 11, 13);
        // First and last index span exactly as many frames as were counted, so there is no gap and
        // hence a single flash.
        Assert.Equal(squashedFrames.Count, squashedFrames[^1] - squashedFrames[0] + 1);
        Assert.Equal(new Vec3(2f, 2f, 1f), flash.Entity.LocalScale);
        Assert.Equal(original, body.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_tint_starts_with_the_squash_and_is_back_the_frame_before_the_restore(int partCount)
    {
        var (host, flash, body) = Flashing();
        // Each part of its own colour: every one is tinted from and back to its own.
        var parts = new SpriteRenderer[partCount];
        parts[0] = body;
        for (int i = 1; i < partCount; i++)
        {
            float v = 0.1f * i;
            // Part 1 gets (0.1, 0.9, 0.1, 0.6) and part 2 gets (0.2, 0.8, 0.2, 0.7), so a colour
            // restored to the wrong part shows up, alpha included.
            parts[i] = flash.Entity.AddChild("part" + i).AddComponent<SpriteRenderer>(s => s.Color = new Color(v, 1f - v, v, 0.5f + v));
        }
        flash._bodyParts = parts;
        // Copied before the hit, because the parts' own colours change during the flash.
        var originals = new Color[partCount];
        for (int i = 0; i < partCount; i++) originals[i] = parts[i].Color;
        Color original = body.Color;
        var flashColor = new Color(1f, 0.7f, 0.7f, 1f);
        flash.OnHit();
        // Stops on the very first flashing frame, from which the frame counts below are measured.
        // The guard of 20 keeps a flash that does not come from looping forever.
        for (int guard = 0; guard < 20 && !flash.IsFlashing; guard++) host.Step();
        Assert.True(flash.IsFlashing);

        // The frame of the squash already carries one frame's share of the tint.
        Assert.Equal(new Vec3(2f, 2f, 1f) * 0.98f, flash.Entity.LocalScale);
        // The tint takes 0.1 s to build, so one frame of 1/60 s is a sixth of the way.
        for (int i = 0; i < partCount; i++) AssertClose(Color.Lerp(originals[i], flashColor, (1f / 60f) / 0.1f), parts[i].Color);

        host.StepFrames(5); // sixth frame of the flash: fully tinted
        for (int i = 0; i < partCount; i++) AssertClose(flashColor, parts[i].Color);
        host.StepFrames(3); // ninth: half way back
        // Three frames of the six-frame way back: 3/60 ÷ 0.1 = 0.5.
        for (int i = 0; i < partCount; i++) AssertClose(Color.Lerp(flashColor, originals[i], 3f / 60f / 0.1f), parts[i].Color);
        host.StepFrames(3); // twelfth: back at the original colour, still squashed
        for (int i = 0; i < partCount; i++) AssertClose(originals[i], parts[i].Color);
        Assert.True(flash.IsFlashing);
        host.Step(); // thirteenth: scale and colours restored exactly
        Assert.False(flash.IsFlashing);
        Assert.Equal(new Vec3(2f, 2f, 1f), flash.Entity.LocalScale);
        Assert.Equal(original, body.Color);
        // Compared exactly, not with AssertClose: the restore must write the stored colours back,
        // leaving no rounding from the blend.
        for (int i = 0; i < partCount; i++) Assert.Equal(originals[i], parts[i].Color);
    }

    /// <summary>
    /// Compares to three decimals, since blended colours pick up small float errors.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    [Fact]
    public void A_hit_during_a_flash_neither_extends_nor_restarts_it()
    {
        var (host, flash, _) = Flashing();
        flash.OnHit();
        // The flash began at frame 6, so frame 8 is inside it.
        host.StepFrames(8);
        Assert.True(flash.IsFlashing);
        flash.OnHit();
        // Frame 20: the flash that began at frame 6 is over by 18. Had the second hit started its
        // own wait, a new flash would run from about 14 and be seen here.
        host.StepFrames(12);
        Assert.False(flash.IsFlashing);
        // Frame 32 catches the other case, a second flash held back until the first was over,
        // which would run from about 24.
        host.StepFrames(12);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void A_flash_cut_short_by_deactivation_restores_and_can_flash_again()
    {
        var (host, flash, body) = Flashing();
        Color original = body.Color;
        flash.OnHit();
        host.StepFrames(9);
        Assert.True(flash.IsFlashing);

        // No step follows, so the restore has to happen during the deactivation itself; an
        // inactive target would otherwise keep its squash and tint.
        flash.Entity.SetActive(false);
        Assert.Equal(new Vec3(2f, 2f, 1f), flash.Entity.LocalScale);
        Assert.Equal(original, body.Color);
        Assert.False(flash.IsBusy);

        flash.Entity.SetActive(true);
        flash.OnHit();
        // The same 9 frames as before: the new hit goes through the full wait and is flashing
        // again.
        host.StepFrames(9);
        Assert.True(flash.IsFlashing);
    }

    [Fact]
    public void Bonus_cards_add_their_exact_amounts_and_others_change_nothing()
    {
        _ = new HeadlessHost();
        // Read before a holder exists, when the value is 0. It is 1 at the end although no rock
        // critical damage card is dealt, so that 1 comes from adding the holder.
        Assert.Equal(0f, RockSkillsHolder.CriticalDamage);
        var holders = new Entity("holders");
        holders.AddComponent<RockSkillsHolder>();
        holders.AddComponent<BoneSkillsHolder>();
        holders.AddComponent<LogSkillsHolder>();
        holders.AddComponent<BeehiveSkillsHolder>();

        foreach (UpgradeCards card in new[] { UpgradeCards.RockCriticalChanceCommon, UpgradeCards.RockCriticalChanceCommon, UpgradeCards.HiveFireRateIncRare, UpgradeCards.HiveFireRateIncEpic, UpgradeCards.LogDoublePushEpic, UpgradeCards.BoneCritDmgRare, UpgradeCards.RockCard, UpgradeCards.PlayerGiveHpEpic, UpgradeCards.None })
        {
            // Each card goes to all four handlers, so a handler must pick out its own and ignore
            // the rest, including None and cards for the player.
            BeehiveSkillsHolder.OnAtrributeUnlocked(card);
            LogSkillsHolder.OnAtrributeUnlocked(card);
            RockSkillsHolder.OnAtrributeUnlocked(card);
            BoneSkillsHolder.OnAtrributeUnlocked(card);
        }

        // The common card is dealt twice and adds 0.15 each time, so repeats stack.
        Assert.Equal(0.3f, RockSkillsHolder.CriticalChance, 5);
        Assert.Equal(1f, RockSkillsHolder.CriticalDamage);
        // The rare and the epic card together make 0.15.
        Assert.Equal(0.15f, BeehiveSkillsHolder.ExtraFireRate, 5);
        Assert.Equal(0f, BeehiveSkillsHolder.ExtraArea);
        Assert.Equal(0.5f, LogSkillsHolder.PushChance, 5);
        Assert.Equal(1.5f, BoneSkillsHolder.CriticalDamage, 5);
        Assert.Equal(0f, BoneSkillsHolder.CriticalChance);
    }
}
