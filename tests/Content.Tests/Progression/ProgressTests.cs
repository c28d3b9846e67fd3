/*
 * Checks the wave's progress bar, from an arriving effect to the end of the wave. An arrival
 * raises the count and starts a tween of the bar towards count / maximum. When a full bar's tween
 * ends, the wave pays its diamonds, the run levels up and pauses, and the next offer opens; after
 * the last wave the win panel opens instead. The tests raise the arrival event themselves, so no
 * enemy has to die, and step the host by exact frames to look just before and just after each
 * change.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Currencies;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class ProgressTests
{
    // 0.24 s of fill is 14.4 frames at 60 per second.
    private const int FillFrames = 15;

    /// <summary>
    /// Stands for one effect reaching the counter, with no kill or flight behind it; with no
    /// subscriber it does nothing.
    /// </summary>
    private static void Arrive() => GoldParticle.GoldParticleFinished?.Invoke();

    /// <summary>
    /// Each number in waves is that wave's enemy count. Answering the first offer is what starts
    /// wave 0, and the assertion stops a test whose run never got that far.
    /// </summary>
    private static ProgressionRig StartedRig(int[] waves, bool withRewards = true)
    {
        var rig = new ProgressionRig(waves, withRewards: withRewards);
        rig.PickFirstOffer();
        Assert.Equal(0, rig.Waves.WaveIndex);
        return rig;
    }

    [Fact]
    public void The_wave_s_last_arrival_fills_the_bar_once_pays_its_reward_and_levels_up()
    {
        var rig = StartedRig([3, 2]);
        Arrive();
        Arrive();
        rig.Host.StepFrames(FillFrames);
        Assert.Equal(2f / 3f, rig.Bar.FillAmount, 4);
        Assert.Equal(0, rig.LevelUps);

        Arrive();
        // The fill ends within the 15th frame, so 13 frames must show no level-up and the 2 that
        // follow must bring it.
        rig.Host.StepFrames(FillFrames - 2);
        Assert.Equal(0, rig.LevelUps);
        Assert.False(GameStateManager.IsPause);
        rig.Host.StepFrames(2);
        Assert.Equal(1, rig.LevelUps);
        Assert.True(GameStateManager.IsPause);
        Assert.Equal(0f, rig.Bar.FillAmount);
        Assert.Equal(5, CurrenciesData.GetDiamond());
        Assert.Equal("5", rig.DiamondLabel.Text);

        // Half a second of level-up, then 0.2 s until the offer shows.
        rig.Host.StepSeconds(0.65f);
        Assert.False(rig.Panel.IsOpen);
        Assert.True(rig.Overlay.ActiveSelf);
        // 0.65 s + 0.1 s = 0.75 s, just past the 0.7 s at which the offer is due.
        rig.Host.StepSeconds(0.1f);
        Assert.True(rig.Panel.IsOpen);
        // A long wait with nothing arriving, to catch a level-up or reward that repeats.
        rig.Host.StepSeconds(2f);
        Assert.Equal(1, rig.LevelUps);
        Assert.Equal(1, rig.Rewards!.Index);
    }

    [Fact]
    public void The_last_wave_opens_the_win_panel_without_a_reward_or_an_offer()
    {
        var rig = StartedRig([1, 1]);
        Arrive();
        rig.Host.StepSeconds(1.5f);
        rig.Click(rig.SkipPress);
        Assert.Equal(1, rig.Waves.WaveIndex);
        // The first wave has already paid its reward, so the last wave is compared with this
        // balance and not with 0.
        int diamonds = CurrenciesData.GetDiamond();

        Arrive();
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(1, rig.Wins);
        Assert.True(rig.Win.ActiveSelf);
        // This one level-up is the first wave's; the win adds none.
        Assert.Equal(1, rig.LevelUps);
        Assert.Equal(diamonds, CurrenciesData.GetDiamond());
        Assert.False(rig.Panel.IsOpen);
        Assert.False(GameStateManager.IsPause);
        Assert.Equal(0f, rig.Bar.FillAmount);
    }

    [Fact]
    public void Arrivals_closer_than_the_fill_replace_its_tween_and_only_the_newest_ends_the_wave()
    {
        var rig = StartedRig([2, 2]);
        Arrive();
        rig.Host.StepFrames(5);
        float partway = rig.Bar.FillAmount;
        // The target is 1/2, and 5 of 14.4 frames would give about 0.17 on a linear fill. The wide
        // range accepts an eased one too.
        Assert.InRange(partway, 0.05f, 0.45f);
        Arrive();
        rig.Host.Step();
        // It carries on from where it was rather than restarting from 0 or jumping.
        Assert.InRange(rig.Bar.FillAmount, partway, 1f);
        Arrive(); // beyond the wave's count: still full, still one level-up
        // Counted from the newest arrival. An older tween left running would also have ended by
        // now and raised a second level-up.
        rig.Host.StepFrames(FillFrames + 1);
        Assert.Equal(1, rig.LevelUps);
        Assert.Equal(5, CurrenciesData.GetDiamond());
        // The count itself is not capped: it reads 3 against a maximum of 2, while the bar stays
        // within 1.
        Assert.Equal(3, rig.Progress.CurrentValue);
    }

    [Fact]
    public void Without_diamond_rewards_a_full_bar_still_levels_up()
    {
        var rig = StartedRig([1, 1], withRewards: false);
        Arrive();
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, rig.LevelUps);
        Assert.True(rig.Panel.IsOpen);
        Assert.Equal(0, CurrenciesData.GetDiamond());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Q_levels_up_at_once_and_leaves_the_wave_s_count_alone_but_only_for_a_developer(bool developer)
    {
        var rig = StartedRig([4, 4]);
        // What --dev sets: a player's Q is just a letter.
        Application.DeveloperMode = developer;
        Arrive();
        rig.Host.StepFrames(FillFrames);
        rig.Host.Input.PressKey(Key.Q);
        rig.Host.Step();
        Assert.Equal(developer ? 1 : 0, rig.LevelUps);
        Assert.Equal(developer, GameStateManager.IsPause);
        // Q skips the bar altogether: the count stays at 1 of 4, the fill at 0.25, and no diamonds
        // are paid because the wave was not completed.
        Assert.Equal(1, rig.Progress.CurrentValue);
        Assert.Equal(0.25f, rig.Bar.FillAmount, 4);
        Assert.Equal(0, CurrenciesData.GetDiamond());
        rig.Host.StepSeconds(0.75f);
        Assert.Equal(developer, rig.Panel.IsOpen);
    }

    [Fact]
    public void A_new_wave_counts_from_one_against_its_own_enemy_count()
    {
        var rig = StartedRig([1, 4]);
        Arrive();
        rig.Host.StepSeconds(1f);
        rig.Click(rig.SkipPress);
        Arrive();
        rig.Host.StepFrames(FillFrames);
        // A count carried over from the first wave would read 2 here and fill half the bar.
        Assert.Equal(1, rig.Progress.CurrentValue);
        Assert.Equal(4, rig.Progress.MaxValue);
        Assert.Equal(0.25f, rig.Bar.FillAmount, 4);
    }
}
