/*
 * Drives the developer scene in a headless host and checks what its parts do to the game's state.
 * Each test calls Open, which registers and loads the scene, finds its components and steps once,
 * and then acts through pointer clicks, key presses or direct slider values, stepping the host so
 * that the world reacts. The reset test also keeps its saves in a temporary directory of its own,
 * so that a second host can read back what was stored. Some of the state checked is static, such
 * as the currencies and the preferences.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Managers;
using StoneAndFrost.Tools.Developer;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Developer;

public sealed class DevSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random part of the name gives
    /// every test its own directory.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "sf-dev-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never save leave no directory behind. Delete then throws
        // DirectoryNotFoundException, which is an IOException, so the catch below covers that case
        // as well as a file still in use.
        try { Directory.Delete(_saves, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Gathers the scene's parts into one record for the tests. LoadNow must come before the
    /// searches, because FindComponents looks through the loaded world, and Assert.Single fails the
    /// test at once if a component is absent or present twice. The host is stepped once before the
    /// parts are handed over.
    /// </summary>
    private static DevSceneParts Open(HeadlessHost host)
    {
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(DevScene.Name);
        var found = new List<DevSceneControls>();
        host.World.FindComponents(found);
        DevSceneControls c = Assert.Single(found);
        var capture = new List<Tools.Capture.CpiEqControl>();
        host.World.FindComponents(capture);
        host.Step();
        return new DevSceneParts(c._reset, c._arc, Assert.Single(capture), c._resetButton, c._fly, c._sceneButtons);
    }

    /// <summary>
    /// The entity's position is used directly as the pointer position, so the widget must be on
    /// screen and uncovered there. The step lets the world handle the click before the caller
    /// asserts.
    /// </summary>
    private static void Click(HeadlessHost host, Widget w)
    {
        host.Input.Click(new Vec2(w.Entity.Position.X, w.Entity.Position.Y));
        host.Step();
    }

    [Fact]
    public void The_reset_takes_two_presses_and_then_survives_the_next_diamond_change()
    {
        var host = new HeadlessHost(seed: 1, dataDirectory: _saves);
        DevSceneParts dev = Open(host);
        CurrenciesData.SetDiamond(40);
        MarketData market = MarketDataManager.Instance!.MarketData;
        // Read before the purchase, so the reset can be checked against the unbought ceiling
        // rather than a fixed number.
        int ceiling = market.RockData.DamageMaxSteps;
        using (Prefs.Batch())
        {
            // SetDiamond adds its argument to the balance, so the price goes in negated. The price
            // of attribute 0 is asked for before Buy changes the rock's data.
            CurrenciesData.SetDiamond(-ShopRules.PriceOf(market.RockData, 0));
            ShopRules.Buy(market.RockData, 0);
            MarketPurchases.RecordAttribute(WeaponName.ROCK, 0);
        }
        int left = CurrenciesData.GetDiamond();
        Assert.True(market.RockData.DamageMaxSteps > ceiling);

        // One press only asks; nothing is wiped yet.
        Click(host, dev.ResetButton);
        Assert.Equal(left, CurrenciesData.GetDiamond());
        Click(host, dev.ResetButton);
        Assert.Equal(0, CurrenciesData.GetDiamond());
        Assert.Equal(0, Prefs.GetInt(CurrenciesData.DiamondKey));
        Assert.False(Prefs.HasKey(MarketPurchases.AttributeKey(WeaponName.ROCK, 0)));
        Assert.Equal(ceiling, market.RockData.DamageMaxSteps);

        // The next reward adds to nothing: the old count does not come back with it.
        Assert.Equal(5, CurrenciesData.SetDiamond(5));
        // A second host on the same directory stands for a restart: the balance of 5 and the
        // missing purchase key are now checked as they were saved, not just as they were held in
        // memory.
        _ = new HeadlessHost(dataDirectory: _saves);
        Assert.Equal(5, CurrenciesData.GetDiamond());
        Assert.False(Prefs.HasKey(MarketPurchases.AttributeKey(WeaponName.ROCK, 0)));
    }

    [Fact]
    [ExpectsLoggedError("There is no scene number 99")]
    public void A_scene_is_opened_by_its_number_and_a_number_without_one_is_logged_and_changes_nothing()
    {
        var host = new HeadlessHost(seed: 1);
        DevSceneParts dev = Open(host);

        dev.Reset.StartGame(99);
        host.Step();
        Assert.Equal(DevScene.Name, host.World.Scenes.ActiveScene);

        // The button's place in the array is also its scene number, which the next assert confirms
        // through NameAt. The leading space in the suffix makes sure that the label has something
        // before the word.
        int shop = Array.FindIndex(dev.Scenes, b => b.Entity.FindChild("Label")!.GetComponent<Label>()!.Text.EndsWith(" shop", StringComparison.Ordinal));
        Assert.Equal(MenuScene.ShopScene, host.World.Scenes.NameAt(shop));
        Click(host, dev.Scenes[shop]);
        Assert.Equal(MenuScene.ShopScene, host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_bench_flies_the_rock_arc_point_by_point_and_the_film_set_squashes_on_the_game_clock()
    {
        var host = new HeadlessHost(seed: 1);
        DevSceneParts dev = Open(host);
        SlerpTest arc = dev.Arc;
        Vec3 start = arc._start.Position;

        // The page is opened with --dev, which turns its keys on.
        Application.DeveloperMode = true;
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.True(arc.IsFlying);
        // The end lies 6 units along X from the start and the centre halfway, at 3. Both sit at
        // the fixed height 1.5 and keep the start's Z.
        Assert.Equal(new Vec3(start.X + 6f, 1.5f, start.Z), arc._end.Position);
        Assert.Equal(new Vec3(start.X + 3f, 1.5f, start.Z), arc._center.Position);
        // The arc's own steps, 0, 1/20, … while below 1 + 1/20: the start, nineteen between, the end.
        Assert.Equal(21, arc.Points.Count);
        Assert.True(Vec3.Distance(arc.Points[^1], arc._end.Position) < 1e-3f);
        // The preview draws the arc in its own fifteen steps.
        Assert.Equal(arc._count + 1, arc._preview.FindAll(dot => dot.ActiveSelf).Count);

        // The flight gets at most 600 steps to finish, so an arc that never lands fails here
        // instead of hanging the run.
        Assert.True(host.StepUntil(() => !arc.IsFlying, 60 * 10));
        Assert.True(Vec3.Distance(arc.Entity.Position, arc._end.Position) <= 0.011f);

        var rolls = new List<FakeRoll>();
        host.World.FindComponents(rolls);
        FakeRoll roll = Assert.Single(rolls);
        host.Step();
        // The height swings by 0.15 either side of its base at 8 radians a second, a full squash
        // and stretch in about 0.79 s. The clock is read after the step, so it must show the same
        // game time the roll used in its update.
        float expected = roll.baseScale.Y + MathF.Sin((float)host.World.Clock.GameTime * 8f) * 0.15f;
        Assert.Equal(expected, roll.Entity.LocalScale.Y, 4);
        Assert.Equal(roll.baseScale.X, roll.Entity.LocalScale.X);
    }

    [Fact]
    public void The_capture_sliders_feed_the_bone_loop_and_the_energy_shows_what_they_leave()
    {
        var host = new HeadlessHost(seed: 1);
        DevSceneParts dev = Open(host);
        var energies = new List<Tools.Capture.CpiEnergy>();
        host.World.FindComponents(energies);
        Tools.Capture.CpiEnergy budget = Assert.Single(energies);
        Assert.True(dev.Capture.IsThrowing);
        Assert.Equal(DevScene.CaptureEnergy, budget.energy.Value);

        budget.damage.Value = 3f;
        budget.multi.Value = 2f;
        // Damage 3 and multi 2 spend 5 cells between them, and the energy shows the rest.
        Assert.Equal(DevScene.CaptureEnergy - 5, budget.energy.Value);
        // Past the budget the energy shows nothing left; it does not hold the others back.
        budget.height.Value = 9f;
        budget.fireRate.Value = 9f;
        Assert.Equal(0f, budget.energy.Value);
        // With all four sliders up, 3 + 2 + 9 + 9 = 23 cells are asked for. Clearing these two
        // leaves damage at 3 and multi at 2, which the volley below depends on.
        budget.height.Value = 0f;
        budget.fireRate.Value = 0f;

        // The first volley after the change: three bones a multi level, and one, all of the damage's size.
        var bones = new List<BoneController>();
        int thrown = 0;
        // Bones thrown before the change may still be in flight, so only those scaled for damage 3
        // are counted. The loop ends on the first step that has any, which catches the volley
        // whole; multi 2 should give 3 × 2 + 1 = 7 bones. If none appear in 120 steps, the count
        // stays 0 and the assert fails.
        for (int i = 0; i < 120 && thrown == 0; i++)
        {
            host.Step();
            bones.Clear();
            host.World.FindComponents(bones);
            thrown = bones.FindAll(b => MathF.Abs(b.Entity.LocalScale.X - BoneThrower.ScaleAt(3)) < 1e-4f).Count;
        }
        Assert.Equal(BoneThrower.CountAt(2), thrown);
    }
}
