/*
 * Checks how kills turn into gold and how gold and diamonds are held, shown and saved. A death
 * sends an effect from the pool in CurrencyParticles flying to the counter, and its arrival pays
 * GoldPerKill and adds one to the wave's progress. Tests therefore kill through the rig, step the
 * host past FlightSeconds and then read the balance. Balances sit in the static CurrenciesData,
 * and the display's static delegates read and spend them.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Currencies;
using CurrencyDisplay = StoneAndFrost.UI.Currencies.Currencies;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class CurrencyTests
{
    /// <summary>
    /// With one kill the figure is the wave's whole gold. Splitting it rounds down: wave 2 holds
    /// 106, and 106 / 7 = 15.14 pays 15. No kills, or a wave index of -1 before the first wave,
    /// pays 0 rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 12)]
    [InlineData(1, 3, 26)]
    [InlineData(2, 7, 15)]
    [InlineData(2, 1, 106)]
    [InlineData(3, 1, 135)]
    [InlineData(4, 1, 166)]
    [InlineData(5, 1, 198)]
    [InlineData(6, 1, 232)]
    [InlineData(7, 1, 267)]
    [InlineData(8, 1, 303)]
    [InlineData(9, 1, 339)]
    [InlineData(10, 1, 377)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Each_arrival_pays_the_wave_s_gold_divided_by_its_kills(int wave, int kills, int gold)
    {
        Assert.Equal(gold, CurrencyDisplay.GoldPerKill(wave, kills));
    }

    [Fact]
    public void Kills_pay_when_their_effects_reach_the_counter_and_punch_it()
    {
        var rig = new ProgressionRig([5, 3]);
        rig.PickFirstOffer();
        rig.Kill(5);
        rig.Host.StepSeconds(ProgressionRig.FlightSeconds - 0.1f);
        Assert.Equal(0, rig.Gold);
        // The step above stopped 0.1 s short, which is 6 frames at 60 per second, so a seventh
        // carries all five effects past their arrival: 5 × 12 = 60.
        rig.Host.StepFrames(7);
        Assert.Equal(60, rig.Gold);
        Assert.Equal("60", rig.GoldLabel.Text);
        Assert.NotEqual(1f, rig.Counter.LocalScale.X);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(1f, rig.Counter.LocalScale.X, 4);
    }

    [Fact]
    public void The_second_wave_pays_eighty_split_three_ways()
    {
        var rig = new ProgressionRig([1, 3]);
        rig.PickFirstOffer();
        rig.KillAndArrive(1);
        rig.Host.StepSeconds(1f);
        rig.Click(rig.SkipPress);
        // Taken after the first wave has paid, so that the difference below is the second wave's
        // gold alone.
        int before = rig.Gold;
        rig.KillAndArrive(3);
        // 80 / 3 rounds down to 26, and 3 × 26 = 78; the remaining 2 are not paid out.
        Assert.Equal(78, rig.Gold - before);
    }

    [Fact]
    public void One_death_more_than_the_idle_effects_takes_them_all_and_makes_one_that_joins_the_queue()
    {
        const int idle = CurrencyParticles.StartCount, deaths = idle + 1;
        var rig = new ProgressionRig([deaths, 1]);
        rig.PickFirstOffer();
        Assert.Equal(idle, rig.Particles.IdleCount);
        rig.Kill(deaths);
        Assert.Equal(0, rig.Particles.IdleCount);
        // Every effect, idle or flying, stays a child of the particles' entity, so the child count
        // tells how many were ever made: the starting ones plus one.
        Assert.Equal(deaths, rig.Particles.Entity.ChildCount);
        rig.Host.StepSeconds(ProgressionRig.FlightSeconds + 0.05f);
        Assert.Equal(deaths, rig.Particles.IdleCount);
        Assert.Equal(deaths * CurrencyDisplay.GoldPerKill(0, deaths), rig.Gold);
        Assert.Equal(deaths, rig.Progress.CurrentValue);
        // Reused, not made again.
        rig.Host.StepSeconds(1f);
        rig.Click(rig.SkipPress);
        // More kills than this wave has enemies, which does not matter here: they just have to
        // empty the pool again.
        rig.Kill(deaths);
        Assert.Equal(deaths, rig.Particles.Entity.ChildCount);
    }

    [Fact]
    public void A_pause_recalls_flying_effects_without_paying_or_counting_them()
    {
        var rig = new ProgressionRig([5, 1]);
        rig.PickFirstOffer();
        rig.Kill(3);
        rig.Host.StepSeconds(0.3f);
        GameStateManager.SetPause(true);
        rig.Host.Step();
        Assert.Equal(CurrencyParticles.StartCount, rig.Particles.IdleCount);
        GameStateManager.SetPause(false);
        // Runs with the pause lifted, so effects that had merely been frozen would move on towards
        // the counter instead of staying recalled.
        rig.Host.StepSeconds(1f);
        Assert.Equal(0, rig.Gold);
        Assert.Equal(0, rig.Progress.CurrentValue);
        Assert.Equal(0f, rig.Bar.FillAmount);
    }

    [Fact]
    public void The_effect_starts_at_the_enemy_s_place_on_screen_and_ends_on_the_counter()
    {
        var rig = new ProgressionRig([2, 1]);
        rig.PickFirstOffer();
        Vec3 world = new(2f, 1f, 0f);
        // Raised directly rather than through the rig's Kill, so that the test knows the exact
        // world position the effect must start from.
        StoneAndFrost.Gameplay.Enemy.Core.EnemyHealthBar.EnemyDied!.Invoke(world);
        Entity fx = FlyingEffect(rig);
        Vec3 screen = Camera.Main!.WorldToScreenPoint(world);
        Assert.Equal(screen.X, fx.Position.X, 2);
        Assert.Equal(screen.Y, fx.Position.Y, 2);
        // The effect's first child is level with the counter from the start, while its parent is
        // still at the enemy.
        Assert.Equal(rig.Counter.Position.X, fx.GetChild(0).Position.X, 2);
        float start = Vec3.Distance(fx.Position, rig.Counter.Position);
        rig.Host.StepSeconds(ProgressionRig.FlightSeconds * 0.9f);
        Assert.True(fx.ActiveSelf);
        // A linear flight would have a tenth of the way left at this point; a quarter leaves room
        // for an eased one.
        Assert.InRange(Vec3.Distance(fx.Position, rig.Counter.Position), 0f, start * 0.25f);
    }

    [Fact]
    public void Spending_has_no_floor_and_diamonds_are_saved_at_every_change()
    {
        var rig = new ProgressionRig([1]);
        rig.Host.Step();
        CurrencyDisplay.A_SpendGold!(25);
        Assert.Equal(-25, rig.Gold);
        Assert.Equal(-25, CurrencyDisplay.A_GetGold!());
        rig.Currencies.OnWaveComplete(40);
        CurrencyDisplay.A_SpendDiamond!(15);
        Assert.Equal(25, CurrencyDisplay.A_GetDiamond!());
        // The default of -1 tells a missing key from a saved balance. 40 earned less 15 spent
        // leaves 25, in memory, on disk and on the label alike.
        Assert.Equal(25, Prefs.GetInt(CurrenciesData.DiamondKey, -1));
        Assert.Equal("25", rig.DiamondLabel.Text);
    }

    [Fact]
    public void A_new_run_in_the_same_process_starts_with_no_gold_and_keeps_the_diamonds()
    {
        var rig = new ProgressionRig([1]);
        rig.Currencies.AddGold(90);
        rig.Currencies.AddDiamond(12);
        // Adding a second display stands for the next run: its start resets the static gold, while
        // the diamonds carry over.
        new Entity("Next Run").AddComponent<CurrencyDisplay>();
        Assert.Equal(0, CurrenciesData.GetGold());
        Assert.Equal(12, CurrenciesData.GetDiamond());
    }

    /// <summary>
    /// Returns the first active child, as idle effects are inactive, so it identifies the right one
    /// when a single effect is in flight. It throws when none is, so that a test cannot go on with
    /// an idle effect.
    /// </summary>
    private static Entity FlyingEffect(ProgressionRig rig)
    {
        Entity parent = rig.Particles.Entity;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).ActiveSelf) return parent.GetChild(i);
        throw new InvalidOperationException("no effect in flight");
    }
}
