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
        var e = new Entity("target") { LocalScale = new Vec3(2f, 2f, 1f) };
        var body = e.AddComponent<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var flash = e.AddComponent<HitFlashEffect>(f => f._bodyParts = new[] { body });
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

        Assert.Equal(2, squashedFrames[0]);
        Assert.InRange(squashedFrames.Count, 11, 13);
        Assert.Equal(squashedFrames.Count, squashedFrames[^1] - squashedFrames[0] + 1);
        Assert.Equal(new Vec3(2f, 2f, 1f), flash.Entity.LocalScale);
        Assert.Equal(original, body.Color);
    }

    [Fact]
    public void A_hit_during_a_flash_neither_extends_nor_restarts_it()
    {
        var (host, flash, _) = Flashing();
        flash.OnHit();
        host.StepFrames(8);
        Assert.True(flash.IsFlashing);
        flash.OnHit();
        host.StepFrames(12);
        Assert.False(flash.IsFlashing);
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

        flash.Entity.SetActive(false);
        Assert.Equal(new Vec3(2f, 2f, 1f), flash.Entity.LocalScale);
        Assert.Equal(original, body.Color);
        Assert.False(flash.IsBusy);

        flash.Entity.SetActive(true);
        flash.OnHit();
        host.StepFrames(9);
        Assert.True(flash.IsFlashing);
    }

    [Fact]
    public void Bonus_cards_add_their_exact_amounts_and_others_change_nothing()
    {
        _ = new HeadlessHost();
        Assert.Equal(0f, RockSkillsHolder.CriticalDamage);
        var holders = new Entity("holders");
        holders.AddComponent<RockSkillsHolder>();
        holders.AddComponent<BoneSkillsHolder>();
        holders.AddComponent<LogSkillsHolder>();
        holders.AddComponent<BeehiveSkillsHolder>();

        foreach (UpgradeCards card in new[] { UpgradeCards.RockCriticalChanceCommon, UpgradeCards.RockCriticalChanceCommon, UpgradeCards.HiveFireRateIncRare, UpgradeCards.HiveFireRateIncEpic, UpgradeCards.LogDoublePushEpic, UpgradeCards.BoneCritDmgRare, UpgradeCards.RockCard, UpgradeCards.PlayerGiveHpEpic, UpgradeCards.None })
        {
            BeehiveSkillsHolder.OnAtrributeUnlocked(card);
            LogSkillsHolder.OnAtrributeUnlocked(card);
            RockSkillsHolder.OnAtrributeUnlocked(card);
            BoneSkillsHolder.OnAtrributeUnlocked(card);
        }

        Assert.Equal(0.3f, RockSkillsHolder.CriticalChance, 5);
        Assert.Equal(1f, RockSkillsHolder.CriticalDamage);
        Assert.Equal(0.15f, BeehiveSkillsHolder.ExtraFireRate, 5);
        Assert.Equal(0f, BeehiveSkillsHolder.ExtraArea);
        Assert.Equal(0.5f, LogSkillsHolder.PushChance, 5);
        Assert.Equal(1.5f, BoneSkillsHolder.CriticalDamage, 5);
        Assert.Equal(0f, BoneSkillsHolder.CriticalChance);
    }
}
