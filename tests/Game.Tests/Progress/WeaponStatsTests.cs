using StoneAndFrost.UI.Progress;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Progress;

public class WeaponStatsTests
{
    [Fact]
    public void The_recent_rate_covers_the_last_ten_seconds_of_fighting_and_the_run_rate_all_of_it()
    {
        _ = new HeadlessHost();
        WeaponStats.List(WeaponName.BONE);
        WeaponStats.AddDamage(WeaponName.ROCK, 100f);
        WeaponStats.Advance(4f);
        // Over the four seconds fought so far, not ten: a run's first seconds read as they are.
        Assert.Equal(25f, WeaponStats.RecentPerSecond(WeaponName.ROCK), 3);
        WeaponStats.AddDamage(WeaponName.ROCK, 50f);
        WeaponStats.Advance(6.6f);
        // The first hundred has left the window (kept by half seconds); the fifty of 4 s in is still in it.
        Assert.InRange(WeaponStats.RecentPerSecond(WeaponName.ROCK), 50f / 10f, 50f / 9.5f);
        WeaponStats.Advance(10f);
        Assert.Equal(0f, WeaponStats.RecentPerSecond(WeaponName.ROCK));
        Assert.Equal(150f / 20.6f, WeaponStats.RunPerSecond(WeaponName.ROCK), 3);
        // Rows in the order the weapons joined: the bone at its unlock, the rock at its first hit.
        Assert.Equal((2, WeaponName.BONE, WeaponName.ROCK), (WeaponStats.Count, WeaponStats.WeaponAt(0), WeaponStats.WeaponAt(1)));
    }

    [Fact]
    public void Kill_shares_are_of_every_kill_of_the_run()
    {
        _ = new HeadlessHost();
        WeaponStats.AddKill(WeaponName.ROCK);
        WeaponStats.AddKill(WeaponName.ROCK);
        WeaponStats.AddKill(WeaponName.LOG);
        WeaponStats.AddKill(WeaponName.ERROR);
        Assert.Equal((4, 0.5f, 0.25f), (WeaponStats.TotalKills, WeaponStats.KillShare(WeaponName.ROCK), WeaponStats.KillShare(WeaponName.LOG)));
        Assert.Equal(2, WeaponStats.Count);
    }
}
