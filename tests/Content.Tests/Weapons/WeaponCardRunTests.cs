using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Weapons;

public class WeaponCardRunTests
{
    private static T Find<T>(HeadlessHost host) where T : class
    {
        var found = new List<T>();
        host.World.FindComponents(found, includeInactive: true);
        return Assert.Single(found);
    }

    // The classic weapons fight from level 0; the others are played as a player would, their power spent on their
    // own attributes (the ice ball throws no shard before its shard count is raised).
    [Theory]
    [InlineData(UpgradeCards.RockCard, false)]
    [InlineData(UpgradeCards.BoneCard, false)]
    [InlineData(UpgradeCards.LogCard, false)]
    [InlineData(UpgradeCards.HiveCard, false)]
    [InlineData(UpgradeCards.Insect, true)]
    [InlineData(UpgradeCards.IceSpike, true)]
    [InlineData(UpgradeCards.IceBall, true)]
    [InlineData(UpgradeCards.IceGolem, false)]
    [InlineData(UpgradeCards.IceTomb, false)]
    [InlineData(UpgradeCards.IceCloud, false)]
    public void Each_weapon_picked_from_the_free_offer_clears_chapter_one_s_first_wave_on_its_own(UpgradeCards card, bool spendPower)
    {
        var host = new HeadlessHost(seed: 2);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
        UpgradePanel panel = Find<UpgradePanel>(host);
        UpgradeDataHandler handler = Find<UpgradeDataHandler>(host);
        Assert.True(host.StepUntil(() => panel.IsOpen, 30));
        // The free offer is drawn from every weapon that fires, one ticket each (the shield fires nothing).
        var firing = new List<WeaponName>();
        for (var fires = WeaponName.ROCK; fires < WeaponName.ERROR; fires++)
            if (FireLoops.Has(fires) && fires != WeaponName.ICESHIELD) firing.Add(fires);
        Assert.Equal(firing, handler.Pools[0].Cards.Select(WeaponCards.WeaponOf).OrderBy(f => f));
        Assert.All(panel.CardViews, c => Assert.True(WeaponCards.IsWeaponCard(c.Type)));

        // The offer's first card is turned into the weapon under test, then pressed as a player would.
        UpgradeCard view = panel.CardViews[0];
        WeaponName weapon = WeaponCards.WeaponOf(card);
        view.ChangeCard(new Cards { Name = weapon.ToString(), Type = card, Icon = "", Description = "", Index = (int)weapon, CardRarity = Rarity.Weapon });
        var (x, y, w, h) = view._cardButton.Rect;
        host.Input.Click(view._cardButton.Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        host.Step();

        TabController slot = Find<EqController>(host).Tabs[0];
        Assert.Equal(weapon, slot.Weapon);
        Assert.DoesNotContain(card, handler.Pools[0].Cards);
        Assert.All(handler.Pools, p => Assert.True(p.IsUnlocked || p.Dependency != weapon));

        PlayerController hero = Find<PlayerController>(host);
        hero._maxHealth = hero._health = 1e9f;
        int kills = 0;
        EnemyHealthBar.EnemyDied += _ => kills++;
        // Alone it clears the first wave: the bar fills and the level-up offers the next cards.
        var progress = Find<StoneAndFrost.UI.Progress.ProgressPanel>(host);
        using var player = new AutoplayPlayer(host.World, host.Input, seed: 2);
        Assert.True(host.StepUntil(() =>
        {
            if (spendPower) player.Tick();
            return panel.IsOpen;
        }, 60 * 120), $"{weapon}: {kills} kills, bar at {progress.CurrentValue}/{progress.MaxValue}");
        Assert.True(kills >= progress.MaxValue);
    }
}
