/*
 * Checks that shop purchases reach the save file, the next program start and the run, using the
 * shipped prices. `Start` plays the part of a program start: a new host on a save folder, or on
 * none, with one scene loaded. Tests buy by clicking the page, then start again on the same folder
 * or move on in the same process, and compare with `_authored`. Expected numbers are worked out
 * from that record, so they follow changes to the shipped data. What has been bought is read from
 * `MarketDataManager.Instance`, which must be fetched again after each start.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Content.Tests.Shop.ShopRig;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Shop;

/// <summary>The shipped shop, its purchases in the saves, and the runs that use them.</summary>
public sealed class ShopSaveTests : IDisposable
{
    private const string RockDamage = "Rock Damage Row";
    /// <summary>
    /// `Scenes.` is needed: plain `RunScene` would mean the namespace
    /// `StoneAndFrost.Content.Tests.RunScene` here.
    /// </summary>
    private const string Run = Scenes.RunScene.Name;
    /// <summary>
    /// A new name for each test instance, so tests do not share saves. Tests that need the folder
    /// create it themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-shop-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Loaded apart from the game's own copy and shared by the tests as the state before any
    /// purchase. It must only be read, or later expectations would shift.
    /// </summary>
    private static readonly MarketData _authored = GameAssets.LoadMarketData(Path.Combine(GameAssets.DefaultDirectory, GameAssets.MarketDataFile));

    public void Dispose()
    {
        // A host without a save folder takes over first, so the folder is not deleted while the
        // last host still saves to it.
        _ = new HeadlessHost();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A program start on <paramref name="dir"/> that opens <paramref name="scene"/> as the menu would.</summary>
    private static HeadlessHost Start(string? dir, string scene, SceneArgs? args = null)
    {
        var host = new HeadlessHost(seed: 1, dataDirectory: dir);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(scene, args);
        // Two frames: a debug unlock at play start shows its controls, which read their ceilings a frame later.
        host.StepFrames(2);
        return host;
    }

    private static void Click(HeadlessHost host, string entity)
    {
        Button b = Named(entity).GetComponent<Button>()!;
        var (x, y, w, h) = b.Rect;
        host.Input.Click(b.Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        host.Step();
    }

    private static T Single<T>() where T : class
    {
        var found = new List<T>();
        World.Current.FindComponents(found);
        return Assert.Single(found);
    }

    /// <summary>
    /// Several controls share the type, so the right one is picked by its panel and its place among
    /// the siblings. Reordering the rock panel without changing `RockSliders` would break this
    /// lookup.
    /// </summary>
    private static UITest RockDamageControl()
    {
        var controls = new List<UITest>();
        World.Current.FindComponents(controls);
        return controls.Single(c => c.Entity.Parent!.Name == "Rock Panel" && c.Entity.SiblingIndex == (int)RockSliders.Damage);
    }

    private static int Price(List<int> costs, int index) => costs[index];

    [Fact]
    public void Purchases_and_the_diamonds_they_cost_survive_a_restart_and_reach_the_next_run()
    {
        PlayerMarketData hero = _authored.PlayerMarketData[0];
        // One purchase in each of three rows, each at its first price. The 500 diamonds in the
        // save have to cover the sum.
        int spent = Price(_authored.RockData.DamageCosts, 0) + Price(hero.HealthCosts, 0) + Price(hero.EnergyCosts, 0);
        // An old save: diamonds only, nothing bought.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Prefs.FileName), "{\"Diamond\": 500}");

        HeadlessHost host = Start(_dir, ShopScene.Name);
        // A save without purchases must leave the shipped ceiling as it is.
        Assert.Equal(_authored.RockData.DamageMaxSteps, MarketDataManager.Instance!.MarketData.RockData.DamageMaxSteps);
        Click(host, RockDamage + " Price");
        Click(host, "Health Row Price");
        Click(host, "Energy Row Price");
        Assert.Equal(500 - spent, CurrenciesData.GetDiamond());

        // A new program start on the same saves, straight into a run.
        Start(_dir, Run, new SceneArgs().Set("chapter", "1").Set("unlock", "ROCK"));
        Assert.Equal(500 - spent, CurrenciesData.GetDiamond());
        RockMarketData rock = MarketDataManager.Instance!.MarketData.RockData;
        // Both numbers have to come back: the ceiling is what the player gets, the level index
        // decides which price comes next.
        Assert.Equal((_authored.RockData.DamageMaxSteps + 1, 1), (rock.DamageMaxSteps, rock.DamageLevelIndex));
        // The slider in the run must offer the raised ceiling too, not just the record behind it.
        Assert.Equal(_authored.RockData.DamageMaxSteps + 1, RockDamageControl().MaxValue);
        Assert.Equal(hero.MaxHealth + ShopRules.HealthPerPurchase, Single<PlayerController>().MaxHealth);
        Assert.Equal(hero.MaxEnergy + ShopRules.EnergyPerPurchase, Single<EqPower>().MaxPower);

        // And the shop opened after that start shows the step as bought.
        Start(_dir, ShopScene.Name);
        // Only trailing dark markers are trimmed, so a dark one between lit ones still fails. With
        // a shipped ceiling of 3, "111100000" becomes "1111", one more than before.
        Assert.Equal(new string('1', _authored.RockData.DamageMaxSteps + 1), Steps(RockDamage).TrimEnd('0'));
        Assert.Equal(Price(_authored.RockData.DamageCosts, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), CostOf(RockDamage));
    }

    [Fact]
    public void A_save_stopped_half_way_through_a_purchase_keeps_both_the_payment_and_the_step_or_neither()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Prefs.FileName), "{\"Diamond\": 100}");
        HeadlessHost host = Start(_dir, ShopScene.Name);
        string file = Prefs.FilePath!;
        // Holds the save file exactly as it is on disk in the middle of the purchase. It stays
        // null if the payment event never fires, which the assertion after the click rules out.
        byte[]? atPayment = null;
        // Listening after the counter: the diamonds are paid in memory, the step not yet applied. The game dies here.
        StoneAndFrost.UI.Currencies.Currencies.A_SpendDiamond += _ => atPayment = File.ReadAllBytes(file);
        Click(host, RockDamage + " Price");
        Assert.NotNull(atPayment);

        string crashed = _dir + "-crashed";
        try
        {
            // The copied file gets a folder of its own and a new start, as after a crash. At that
            // moment neither half may be on disk: the balance is still 100 and the ceiling the
            // shipped one.
            Directory.CreateDirectory(crashed);
            File.WriteAllBytes(Path.Combine(crashed, Prefs.FileName), atPayment!);
            Start(crashed, ShopScene.Name);
            Assert.Equal(100, CurrenciesData.GetDiamond());
            Assert.Equal(_authored.RockData.DamageMaxSteps, MarketDataManager.Instance!.MarketData.RockData.DamageMaxSteps);
        }
        finally
        {
            // This folder lies beside `_dir`, not in it, so `Dispose` would leave it behind.
            Directory.Delete(crashed, recursive: true);
        }

        // The purchase that ran to its end has saved both halves: the price is gone and the
        // ceiling is one higher.
        Start(_dir, ShopScene.Name);
        Assert.Equal(100 - Price(_authored.RockData.DamageCosts, 0), CurrenciesData.GetDiamond());
        Assert.Equal(_authored.RockData.DamageMaxSteps + 1, MarketDataManager.Instance!.MarketData.RockData.DamageMaxSteps);
    }

    [Fact]
    public void Menu_shop_buy_menu_run_in_one_process_raises_the_ceiling_the_health_and_the_pool()
    {
        // No save folder: the purchases have to pass from the shop to the run within the process.
        HeadlessHost host = Start(null, MenuScene.Name);
        CurrenciesData.SetDiamond(1000);
        Click(host, "Shop Button");
        // The click has stepped one frame; this second one gives the change to the shop time to
        // finish before its rows are looked up.
        host.Step();
        Click(host, RockDamage + " Price");
        Click(host, RockDamage + " Price");
        // Health and energy are sold per chapter, so the tab must match the chapter of the run
        // below. The rock ceiling holds for all of them.
        Click(host, "Chapter 2 Tab");
        Click(host, "Health Row Price");
        Click(host, "Energy Row Price");
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveScene);

        host.World.Scenes.Load(Run, new SceneArgs().Set("chapter", "2").Set("unlock", "ROCK"));
        host.StepFrames(3);
        PlayerMarketData hero = _authored.PlayerMarketData[1];
        // Two purchases at the first and second price raise the ceiling by 2, while health and
        // pool rise by one purchase each.
        Assert.Equal(_authored.RockData.DamageMaxSteps + 2, RockDamageControl().MaxValue);
        Assert.Equal(hero.MaxHealth + ShopRules.HealthPerPurchase, Single<PlayerController>().MaxHealth);
        Assert.Equal(hero.MaxEnergy + ShopRules.EnergyPerPurchase, Single<EqPower>().MaxPower);
    }

    [Fact]
    public void A_run_has_a_power_cell_for_the_largest_pool_the_shop_can_sell()
    {
        Start(null, Run, new SceneArgs().Set("chapter", "4"));
        PlayerMarketData last = _authored.PlayerMarketData[3];
        // Each energy price adds one to the pool, so a pool of 16 with five prices can grow to 21.
        // The run needs that many cells from the start, even with nothing bought.
        int most = last.MaxEnergy + last.EnergyCosts.Count;
        Assert.True(most > 20, "chapter 4 sells past the old 20 cells");
        Assert.Equal(most, Single<EqPower>()._powerCells.Length);
    }
}
