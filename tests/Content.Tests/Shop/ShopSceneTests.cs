/*
 * Tests the shop page through its buttons and keys: prices, ceilings, closing rows, affordability,
 * chapters, focus and set-up errors. Most tests open a `ShopRig` on its small record, press
 * something, then compare the page's labels and markers with the record and the balance. Any
 * change to the record is made before `Open`, so the page is built from it. The last three tests
 * work differently: one enters from the menu with the shipped data, one assembles a bare row by
 * hand, and one measures allocations.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.UpgradeShop;
using static StoneAndFrost.Content.Tests.Shop.ShopRig;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Shop;

public class ShopSceneTests
{
    private const string RockDamage = "Rock Damage Row";
    private const string RockFireRate = "Rock Fire Rate Row";
    private const string SpikeCount = "IceSpike Spike Count Row";

    [Fact]
    public void A_purchase_spends_its_price_raises_the_ceiling_and_shows_the_next_price()
    {
        ShopRig shop = Open(diamonds: 100);
        // Nine markers, of which the ceiling of 3 lights the first three.
        Assert.Equal("111000000", Steps(RockDamage));
        Assert.Equal("10", CostOf(RockDamage));
        Assert.True(PriceOf(RockDamage).Interactable);
        Assert.Equal("100", Text("Diamonds"));

        shop.Click(PriceOf(RockDamage));

        Assert.Equal("111100000", Steps(RockDamage));
        Assert.Equal("20", CostOf(RockDamage));
        Assert.Equal((4, 1), (shop.Market.RockData.DamageMaxSteps, shop.Market.RockData.DamageLevelIndex));
        Assert.Equal(90, CurrenciesData.GetDiamond());
        Assert.Equal("90", Text("Diamonds"));
    }

    [Fact]
    public void The_fourth_purchase_closes_the_row_although_more_prices_are_listed()
    {
        ShopRig shop = Open(diamonds: 500);
        // Ceiling 3 and four purchases make 7, where the row closes. The fifth price of 50 stays
        // in the list and is not charged.
        for (int i = 0; i < 4; i++) shop.Click(PriceOf(RockDamage));

        Assert.False(Named(RockDamage + " Price").ActiveInHierarchy);
        Assert.True(Named(RockDamage + " Max").ActiveInHierarchy);
        Assert.Equal("111111100", Steps(RockDamage));
        Assert.Equal(500 - 10 - 20 - 30 - 40, CurrenciesData.GetDiamond());
        // A press that reaches the row anyway buys nothing.
        Named(RockDamage).GetComponent<RockAttributeSlots>()!.OnUpgrade();
        // The balance of 400 would pay the remaining 50, so it is the closed row that refuses, not
        // a lack of diamonds.
        Assert.Equal(7, shop.Market.RockData.DamageMaxSteps);
        Assert.Equal(400, CurrenciesData.GetDiamond());
    }

    [Fact]
    public void The_spike_count_sells_two_levels_a_step_at_one_price_until_the_top_level()
    {
        ShopRig shop = Open(diamonds: 100);
        shop.Click("Weapon IceSpike Button");
        Assert.Equal("110000000", Steps(SpikeCount));

        // Two levels a step from 2, except the last: 8 + 2 would pass the nine levels there are,
        // so it stops at 9.
        int[] ceilings = [4, 6, 8, 9];
        foreach (int ceiling in ceilings)
        {
            // Read before the click, since the last purchase removes the price. The level index
            // stays 0, which is why 15 is asked each time and the 99 in the list does not appear.
            Assert.Equal("15", CostOf(SpikeCount));
            shop.Click(PriceOf(SpikeCount));
            Assert.Equal(ceiling, shop.Market.IceSpikeMarketData.SpikeCountMaxSteps);
            Assert.Equal(0, shop.Market.IceSpikeMarketData.SpikeCountLevelIndex);
        }
        Assert.Equal("111111111", Steps(SpikeCount));
        Assert.False(Named(SpikeCount + " Price").ActiveInHierarchy);
        Assert.Equal(100 - 4 * 15, CurrenciesData.GetDiamond());
    }

    [Fact]
    public void Buying_health_at_2_of_5_moves_the_bar_to_0_6_over_0_15_s_and_adds_20()
    {
        var market = Record();
        // Only the index moves, so the bar shows 2 / 5 = 0.4 while the health itself is still the
        // record's 100.
        market.PlayerMarketData[0].HealthLevelIndex = 2;
        ShopRig shop = Open(diamonds: 100, market);
        Image bar = Named("Health Steps").GetComponent<Image>()!;
        // Lets the bar's first fill run out, so the next one starts from a settled 0.4.
        shop.Host.StepSeconds(HealthAttribute.FillSeconds);
        Assert.Equal(0.4f, bar.FillAmount, 4);
        Assert.Equal("100", Text("Health Value"));

        shop.Click(PriceOf("Health Row"));
        Assert.Equal(120, market.PlayerMarketData[0].MaxHealth);
        Assert.Equal("120", Text("Health Value"));
        // Index 2 in the health prices is 40.
        Assert.Equal(100 - 40, CurrenciesData.GetDiamond());
        // Linear, 9 frames of 1/60 s: a third of the way after 3 frames, there at 9 and not before.
        shop.Host.StepFrames(2);
        Assert.Equal(0.4f + 0.2f / 3f, bar.FillAmount, 2);
        // The click has already stepped one frame, so this makes eight: 0.4 + 0.2 × 8 / 9 is about
        // 0.578, still short of 0.6. The next two go one past the ninth, and the bar must hold at
        // its target.
        shop.Host.StepFrames(5);
        Assert.True(bar.FillAmount < 0.6f);
        shop.Host.StepFrames(2);
        Assert.Equal(0.6f, bar.FillAmount, 4);
    }

    [Fact]
    public void A_purchase_that_leaves_too_little_turns_the_other_rows_inactive_in_the_same_refresh()
    {
        // Chosen for the border: energy costs 25 and leaves exactly 100, so a price equal to the
        // balance has to count as affordable. The rock step for 10 then leaves 90, just too
        // little.
        ShopRig shop = Open(diamonds: 125);
        shop.Click(PriceOf("Energy Row"));
        Assert.True(PriceOf(RockFireRate).Interactable); // 100 left, the price is 100
        Assert.True(PriceOf("Health Row").Interactable);

        // The click's own frame: no further step before looking.
        var (x, y, w, h) = PriceOf(RockDamage).Rect;
        shop.Host.Input.Click(PriceOf(RockDamage).Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        shop.Host.Step();
        Assert.Equal(90, CurrenciesData.GetDiamond());
        Assert.False(PriceOf(RockFireRate).Interactable);
        Assert.True(PriceOf(RockDamage).Interactable); // 20 still affordable
        Assert.True(PriceOf("Health Row").Interactable);
        // The button's picture must follow its state, so that it also looks closed.
        Assert.Equal(ShopLook.PriceInactive, PriceOf(RockFireRate).GetComponent<Image>()!.SpriteKey);
    }

    [Fact]
    public void A_row_hidden_during_a_purchase_catches_up_when_shown_and_a_stale_button_never_overspends()
    {
        ShopRig shop = Open(diamonds: 100);
        shop.Click("Weapon Bone Button");
        Assert.False(Named(RockDamage).ActiveInHierarchy);
        shop.Click(PriceOf("Energy Row")); // 75 left: the hidden rock rows at 100 are now out of reach
        shop.Click("Weapon Rock Button");
        // The rock rows were hidden while the balance fell to 75, so they have to refresh when
        // shown again and not only at a purchase.
        Assert.False(PriceOf(RockFireRate).Interactable);

        // The balance drops behind the page's back; the button still says affordable, the row checks again.
        Assert.True(PriceOf(RockDamage).Interactable);
        // The amount is added: 75 - 70 leaves 5, below the price of 10. The page is not refreshed
        // by this, so the button is still pressable for the click that follows.
        CurrenciesData.SetDiamond(-70);
        shop.Click(PriceOf(RockDamage));
        Assert.Equal(5, CurrenciesData.GetDiamond());
        Assert.Equal(3, shop.Market.RockData.DamageMaxSteps);
        // The refused press also brings the button up to date with the real balance.
        Assert.False(PriceOf(RockDamage).Interactable);
    }

    [Fact]
    public void The_energy_row_shows_the_steps_bought_and_each_chapter_sells_its_own()
    {
        var market = Record();
        market.PlayerMarketData[2].EnergyLevelIndex = 1; // a pool of 14, one step bought
        // Four prices remain, so the row shows four markers, and with one step bought they read
        // "1000".
        market.PlayerMarketData[2].EnergyCosts.RemoveAt(4);
        // The index equals the number of prices, so no price is left and the row is closed.
        market.PlayerMarketData[3].HealthLevelIndex = 5; // sold out
        ShopRig shop = Open(diamonds: 200, market, Chapter.Three);
        Assert.Equal("Chapter 3 – Desert", Text("Chapter 3 Caption Text"));
        Assert.True(Named("Chapter 3 Caption").ActiveSelf);
        Assert.Equal("1000", Steps("Energy Row", "Energy Step "));
        Assert.Equal("14", Text("Energy Value"));
        // One step is bought, so the price at index 1 is asked: 35, not 25.
        Assert.Equal("35", CostOf("Energy Row"));

        shop.Click("Chapter 4 Tab");
        Assert.False(Named("Health Row Price").ActiveInHierarchy);
        // Nothing is bought in chapter 4 and its five prices are all there, hence five dark
        // markers.
        Assert.Equal("00000", Steps("Energy Row", "Energy Step "));
        Assert.Equal("16", Text("Energy Value"));
        Assert.True(Named("Chapter 4 Caption").ActiveSelf);
        Assert.False(Named("Chapter 3 Caption").ActiveSelf);

        // Back to a chapter with health for sale: the closed button opens again with its price.
        shop.Click("Chapter 1 Tab");
        Assert.True(Named("Health Row Price").ActiveInHierarchy);
        Assert.Equal("20", CostOf("Health Row"));
        shop.Click(PriceOf("Energy Row"));
        // The purchase under chapter 1 raises that pool from 10 to 11. Chapter 3, shown earlier,
        // must keep its 14 and its one step.
        Assert.Equal((11, 1), (market.PlayerMarketData[0].MaxEnergy, market.PlayerMarketData[0].EnergyLevelIndex));
        Assert.Equal((14, 1), (market.PlayerMarketData[2].MaxEnergy, market.PlayerMarketData[2].EnergyLevelIndex));
    }

    [Fact]
    public void The_keyboard_chooses_and_buys_and_Escape_or_Back_returns_to_the_menu()
    {
        // 30 pays the first rock price of 10 and leaves 20, enough for the next rock price but not
        // for fire rate.
        ShopRig shop = Open(diamonds: 30);
        ShopController keys = Named("Canvas").GetComponent<ShopController>()!;
        Assert.Equal("Weapon Rock Button", keys.Focused!.Entity.Name);

        shop.Key(Key.Right); // the rock page's first affordable price
        Assert.Equal(RockDamage + " Price", keys.Focused!.Entity.Name);
        shop.Key(Key.Enter);
        Assert.Equal(20, CurrenciesData.GetDiamond());
        shop.Key(Key.Down); // fire rate at 100 cannot be paid: the focus passes over it
        Assert.NotEqual(RockFireRate + " Price", keys.Focused!.Entity.Name);

        shop.Key(Key.Escape);
        Assert.Equal(MenuScene.Name, shop.Host.World.Scenes.ActiveScene);
        // The menu has a label of the same name, and it must show the balance left by the shop.
        Assert.Equal("20", Text("Diamonds"));

        shop = Open(diamonds: 0);
        shop.Click("Back Button");
        Assert.Equal(MenuScene.Name, shop.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_menu_opens_the_shop_before_any_run_with_the_shipped_record()
    {
        // Opened without the rig, so the page comes from the scene catalog with the shipped record
        // instead of `Record`.
        var host = new HeadlessHost(seed: 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        Button shopButton = Named("Shop Button").GetComponent<Button>()!;
        Assert.True(shopButton.Interactable);
        var (x, y, w, h) = shopButton.Rect;
        host.Input.Click(shopButton.Canvas!.CanvasToScreen(new Vec2(x + w / 2f, y + h / 2f)));
        // Two frames, one for the press and one for the scene to change.
        host.StepFrames(2);

        Assert.Equal(ShopScene.Name, host.World.Scenes.ActiveScene);
        // No run has been loaded in this test, so the shop must be able to bring in the market
        // data by itself.
        Assert.NotNull(StoneAndFrost.Managers.MarketDataManager.Instance);
        Assert.True(Named("Chapter 1 Caption").ActiveSelf);
        Assert.Equal(11, CountOf<WeaponButtons>());
    }

    [Fact]
    public void A_row_missing_what_it_needs_fails_at_set_up_naming_it()
    {
        _ = new HeadlessHost();
        // Built inactive, so components can be added one at a time without being set up.
        // `SetActive(true)` then runs the set-up and throws at the first thing missing.
        var row = new Entity("Lonely Row", active: false);
        row.AddComponent<SlotUnlocker>();
        // The page data is filled in, so that only the `UpgradeButton` is missing and the message
        // has to name it.
        row.AddComponent<RockAttributeSlots>(r => r._attributesData = new Entity("Page", active: false).AddComponent<AttributesData>());
        var e = Assert.Throws<InvalidOperationException>(() => row.SetActive(true));
        Assert.Equal("'Lonely Row': RockAttributeSlots needs its UpgradeButton on the same entity, added before it.", e.Message);

        row = new Entity("Lonely Row", active: false);
        row.AddComponent<SlotUnlocker>();
        var press = new Entity("Press", row).AddComponent<Button>();
        // The opposite case: the button is complete and comes before the row component, as the
        // first message demands, and now only `_attributesData` is missing.
        row.AddComponent<UpgradeButton>(u =>
        {
            u._button = press;
            u._cost = row.AddComponent<Label>();
        });
        row.AddComponent<RockAttributeSlots>();
        e = Assert.Throws<InvalidOperationException>(() => row.SetActive(true));
        Assert.Contains("'Lonely Row': RockAttributeSlots._attributesData is not set", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_page_allocates_nothing_per_frame_while_the_pointer_and_the_focus_move()
    {
        ShopRig shop = Open(diamonds: 0);
        Button[] over = [Named("Weapon Bone Button").GetComponent<Button>()!, Named("Chapter 2 Tab").GetComponent<Button>()!];
        // A second of frames first, so that allocations made once after opening are not counted.
        shop.Host.StepFrames(60);
        long bytes = 0;
        for (int i = 0; i < 240; i++)
        {
            // The pointer changes button every 30 frames, 0 to 29 on the weapon and 30 to 59 on
            // the tab, and `i % 30` moves it one unit further each frame. Hovering and moving
            // within a button are both exercised.
            var (x, y, w, h) = over[i / 30 % 2].Rect;
            shop.Host.Input.MoveTo(over[0].Canvas!.CanvasToScreen(new Vec2(x + w / 2f + i % 30, y + h / 2f)));
            // A key every 20 frames, Down at 0, 40, 80 and Tab at 20, 60, 100, so the focus moves
            // as well.
            if (i % 20 == 0) shop.Host.Input.PressKey(i % 40 == 0 ? Key.Down : Key.Tab);
            // Only `Step` lies between the two readings, so allocations made by the test's own
            // input calls stay out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            shop.Host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
    }

    private static int CountOf<T>() where T : class
    {
        var found = new List<T>();
        World.Current.FindComponents(found, includeInactive: true);
        return found.Count;
    }
}
