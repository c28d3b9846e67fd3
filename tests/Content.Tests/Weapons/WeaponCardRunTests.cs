using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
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

    [Theory]
    [InlineData(UpgradeCards.RockCard)]
    [InlineData(UpgradeCards.BoneCard)]
    [InlineData(UpgradeCards.LogCard)]
    [InlineData(UpgradeCards.HiveCard)]
    [InlineData(UpgradeCards.IceGolem)]
    [InlineData(UpgradeCards.IceTomb)]
    [InlineData(UpgradeCards.IceCloud)]
    public void Each_weapon_picked_from_the_free_offer_clears_chapter_one_s_first_wave_on_its_own(UpgradeCards card)
    {
        var host = new HeadlessHost(seed: 2);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", "1"));
        UpgradePanel panel = Find<UpgradePanel>(host);
        UpgradeDataHandler handler = Find<UpgradeDataHandler>(host);
        Assert.True(host.StepUntil(() => panel.IsOpen, 30));
        // The free offer is drawn from the weapons that fire, one ticket each.
        Assert.Single(handler.Pools[0].Cards, c => c == card);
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
        // Alone, from level 0, it clears the first wave: the bar fills and the level-up offers the next cards.
        var progress = Find<StoneAndFrost.UI.Progress.ProgressPanel>(host);
        Assert.True(host.StepUntil(() => panel.IsOpen, 60 * 120), $"{weapon}: {kills} kills, bar at {progress.CurrentValue}/{progress.MaxValue}");
        Assert.True(kills >= progress.MaxValue);
    }
}
