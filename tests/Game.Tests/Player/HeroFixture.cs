/*
 * Assembles the world the hero tests share and leaves it unpaused, one frame in. The camera and
 * market are built before the hero, whose position comes from the view and whose health comes from
 * the market. The hero's parts are then wired by hand, and a static event feeds LoseEvents.
 */
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Market;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Player;

/// <summary>A hero with a camera, a market of one health figure for every chapter, a bar inside its frame, and a lose-panel counter.</summary>
internal sealed class HeroFixture
{
    public readonly HeadlessHost Host = new(seed: 1);
    public readonly PlayerController Hero;
    public readonly Image Bar;
    public readonly Entity BarFrame;
    public readonly Animator Animator;
    public readonly Entity Platform;
    public int LoseEvents;

    public HeroFixture(int maxHealth = 100)
    {
        var cam = new Entity("camera") { Position = new Vec3(0f, 0f, -10f) };
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5.4f);
        var market = new MarketData();
        // Four equal entries give the same maximum health whichever of them the current chapter
        // picks.
        for (int i = 0; i < 4; i++) market.PlayerMarketData.Add(new PlayerMarketData { MaxHealth = maxHealth });
        new Entity("market").AddComponent<MarketDataManager>(m => m._marketData = market);

        BarFrame = new Entity("bar frame");
        Bar = new Entity("bar", BarFrame).AddComponent<Image>();
        // Hero and platform begin at x = 3, away from the place the hero takes up, so a test can
        // see that both were moved.
        Platform = new Entity("platform") { Position = new Vec3(3f, -3f, 0f) };
        var heroEntity = new Entity("hero") { Position = new Vec3(3f, -2f, 0f) };
        Animator = heroEntity.AddComponent<Animator>();
        var aim = new Entity("aim", heroEntity) { LocalPosition = new Vec3(0f, 1f, 0f) };
        var fire = new Entity("fire point", heroEntity);
        Hero = heroEntity.AddComponent<PlayerController>(p =>
        {
            p._healthSlider = Bar;
            p._animator = Animator;
            p._rangedAttackTarget = aim;
            p._platform = Platform;
            p._firePoint = fire;
        });
        CanvasEvents.OpenLosePanel += () => LoseEvents++;
        // A new host starts paused, so the pause has to be lifted before the first step.
        GameStateManager.SetPause(false);
        Host.Step();
    }
}
