/*
 * Opens the shop page over a market record the test controls, then lets the test press and read
 * it. `Open` makes a host, adds the diamonds, registers a scene built from the record and steps
 * once before handing back the rig. `Click` and `Key` send input and step one frame, so their
 * effect can be read straight away. The static readers look entities up by name in the current
 * world, not in a particular rig.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Shop;

/// <summary>The real shop page on the headless host, with a small record, a balance and the pointer to press with.</summary>
internal sealed class ShopRig
{
    /// <summary>
    /// A name of its own, so that this scene is registered beside those of the catalog.
    /// </summary>
    private const string SceneName = "shop under test";

    private ShopRig(HeadlessHost host, MarketData market)
    {
        Host = host;
        Market = market;
    }

    public HeadlessHost Host { get; }
    public MarketData Market { get; }

    /// <summary>Rock damage at ceiling 3 with five prices 10 to 50; every other attribute at 3 for 100 a step; the spike
    /// count at 2 for 15; each chapter's health 100 with five prices and energy 10 with five.</summary>
    public static MarketData Record()
    {
        var m = new MarketData();
        for (int w = 0; w < (int)WeaponName.ERROR; w++)
        {
            IWeaponMarketData record = m.GetWeaponRecord((WeaponName)w)!;
            for (int a = 0; a < record.AttributeCount; a++)
            {
                record.SetMaxSteps(a, 3);
                // Fills the list that `GetCosts` returns, which therefore has to be the record's
                // own list.
                record.GetCosts(a)!.AddRange([100, 100, 100, 100]);
            }
        }
        // The special cases come after the loop. Set earlier, the spike count would go back to 3
        // and both price lists would get four more entries of 100.
        m.RockData.DamageCosts = [10, 20, 30, 40, 50];
        m.IceSpikeMarketData.SpikeCountMaxSteps = 2;
        m.IceSpikeMarketData.SpikeCountCosts = [15, 99];
        for (int c = 0; c < 4; c++)
        {
            // Energy differs by chapter, 10, 12, 14 and 16, so a test can tell from the value
            // whose record is shown.
            m.PlayerMarketData.Add(new PlayerMarketData
            {
                MaxHealth = 100,
                MaxEnergy = 10 + 2 * c,
                HealthCosts = [20, 30, 40, 50, 60],
                EnergyCosts = [25, 35, 45, 55, 65],
            });
        }
        return m;
    }

    public static ShopRig Open(int diamonds, MarketData? market = null, Chapter? chapter = null, string? dataDirectory = null)
    {
        var host = new HeadlessHost(seed: 1, dataDirectory: dataDirectory);
        SceneCatalog.RegisterAll(host.World.Scenes);
        // `SetDiamond` adds to the balance, so the amount comes on top of anything already saved
        // in `dataDirectory`. Zero leaves the balance untouched.
        if (diamonds != 0) CurrenciesData.SetDiamond(diamonds);
        MarketData m = market ?? Record();
        // The page is built from the same object that the rig exposes as `Market`, which is how
        // tests see purchases in it.
        host.World.Scenes.Register(SceneName, _ => ShopScene.Build(m, chapter));
        host.World.Scenes.LoadNow(SceneName);
        host.Step();
        return new ShopRig(host, m);
    }

    public static Entity Named(string name) => World.Current.Find(name) ?? throw new InvalidOperationException($"no entity '{name}'");

    public static Button PriceOf(string row) => Named(row + " Price").GetComponent<Button>()!;

    public static string CostOf(string row) => Named(row + " Cost").GetComponent<Label>()!.Text;

    public static string Text(string entity) => Named(entity).GetComponent<Label>()!.Text;

    /// <summary>The row's markers, first step first: 1 for a lit one, 0 for a dark one.</summary>
    public static string Steps(string row, string prefix = "Step ")
    {
        // Counts from 1 until a child is missing, and leaves out markers that are switched off.
        // Whether one is lit is read from its first child: four visible markers with only the
        // first lit give "1000".
        Entity e = Named(row);
        var lit = new System.Text.StringBuilder();
        for (int i = 1; e.FindChild(prefix + i) is Entity step; i++)
        {
            if (step.ActiveSelf) lit.Append(step.GetChild(0).ActiveSelf ? '1' : '0');
        }
        return lit.ToString();
    }

    public void Click(Button b)
    {
        // Presses the middle of the button: a rectangle at (100, 40) sized 60 by 20 is pressed at
        // (130, 50) on the canvas, then converted to screen coordinates.
        var (x, y, w, h) = b.Rect;
        Host.Input.Click(b.Canvas!.CanvasToScreen(new Vec2(x + w * 0.5f, y + h * 0.5f)));
        Host.Step();
    }

    public void Click(string entity) => Click(Named(entity).GetComponent<Button>()!);

    public void Key(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
    }
}
