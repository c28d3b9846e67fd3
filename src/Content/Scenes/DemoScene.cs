/*
 * Builds the whole demo in one call and leaves the motion to components. Build lays down the
 * camera and backdrop, then the hero, the rock, the parade and the interface, handing references
 * from one builder to the next: BuildRock gives its DemoRock to the hero's DemoThrower, and
 * BuildInterface gives its labels, bar and button to DemoHud. World objects go through Sprite and
 * are measured in world units; interface parts go through ImageAt, LabelAt and ButtonAt and are
 * placed in canvas pixels relative to their parent. The chapter number changes only the backdrop
 * sprites and the chapter label.
 */
using StoneAndFrost.Engine;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// A small living picture of what the front-end draws: the chapter's sky, ground and platform, the hero throwing rocks
/// with trails and dust, a parade of enemies, and an interface with counters, bars, a radial cooldown and buttons.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    private const float GroundY = -2.75f;
    /// <summary>
    /// The height of the hero's feet; the platform sprite is placed separately in Build, so move
    /// both together.
    /// </summary>
    private const float PlatformTopY = -0.95f;
    private const float HeroX = -6.35f;

    private static readonly Color Cream = Color.FromHex(0xFFF7E6);
    private static readonly Color Dusk = Color.FromHex(0x2B2236);

    public static void Build(SceneArgs args)
    {
        // A missing argument gives 1 and an out-of-range one goes to the nearest end: 0 becomes 1,
        // 9 becomes 4.
        int chapter = Math.Clamp(args.GetInt("chapter", 1), 1, 4);
        // Chapter 1 uses the bare keys, such as "sky"; chapter 3 uses "sky.3", "ground.3" and
        // "platform.3".
        string suffix = chapter == 1 ? "" : "." + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var cameraEntity = new Entity("Main Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        cameraEntity.AddComponent<Camera>(c => { c.OrthographicSize = 5f; c.Background = Color.FromHex(0x58AEEC); });

        Sprite("Sky", "sky" + suffix, new Vec3(0f, 0f), new Vec2(18.4f, 10.4f), -100);
        // Hung by its top edge, at -2.75 + 0.57 = -2.18, so the line the enemies walk on lies
        // inside the sprite rather than on its rim.
        Sprite("Ground", "ground" + suffix, new Vec3(0f, GroundY + 0.57f), new Vec2(18.4f, 3.16f), -40, new Vec2(0.5f, 1f));
        // Stands on its bottom edge: -3.55 + 2.63 puts the top at -0.92, just above PlatformTopY,
        // so the hero's feet sink slightly into it.
        Sprite("Platform", "platform" + suffix, new Vec3(HeroX + 0.05f, -3.55f), new Vec2(3.4f, 2.63f), -20, new Vec2(0.5f, 0f));
        Sprite("Hero Shadow", "shadow", new Vec3(HeroX, PlatformTopY - 0.02f), new Vec2(1.5f, 0.34f), -10);

        Entity hero = BuildHero();
        Entity rock = BuildRock(out DemoRock rockMover);
        // Rocks land at -2.6, a little above the ground line; this replaces the thrower's own
        // default.
        var thrower = hero.AddComponent<DemoThrower>(t => t.GroundY = GroundY + 0.15f);
        // Arm and Rock can be set after the component is added, because the throw loop checks both
        // for null each time it uses them.
        thrower.Arm = hero.FindChild("Arm");
        thrower.Rock = rockMover;
        _ = rock;

        BuildParade();
        BuildInterface(chapter);
    }

    /// <summary>
    /// Order decides what covers what. From back to front the scene uses -100 sky, -40 ground, -20
    /// platform, -10 and -5 hero and rock shadows, 2 and 3 walkers' shadows and walkers, 5 and 6
    /// hero and arm, 8 rock, 9 and 10 dust and sparks. A null pivot leaves the renderer's own
    /// default.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string key, Vec3 position, Vec2 size, int order, Vec2? pivot = null, Entity? parent = null)
    {
        var e = new Entity(name, parent) { LocalPosition = position };
        return e.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = key;
            s.Size = size;
            s.SortingOrder = order;
            if (pivot is Vec2 p) s.Pivot = p;
        });
    }

    /// <summary>
    /// The arm is a child entity, so it follows the body while turning about the shoulder. With the
    /// body's pivot at pixel (110, 292) from the top-left, the shoulder at (112, 146) is 2 px right
    /// and 146 px up, about (0.015, 1.07) in world units. Build finds the arm by the name "Arm", so
    /// the two must match.
    /// </summary>
    private static Entity BuildHero()
    {
        // The 300 px tall body becomes 2.2 units, so one pixel is about 0.0073 units; body and arm
        // must share this scale to fit together.
        const float height = 2.2f, pxToWorld = height / 300f;
        // The pivot is 8 px above the image's bottom edge, which puts that row, not the edge, at
        // PlatformTopY.
        SpriteRenderer body = Sprite("Hero", "hero", new Vec3(HeroX, PlatformTopY), new Vec2(220f * pxToWorld, height), 5, new Vec2(0.5f, 8f / 300f));
        Entity hero = body.Entity;
        // The shoulder sits at (112, 146) on the 220x300 body; the arm hangs from (32, 20) of its 64x150.
        var arm = new Entity("Arm", hero) { LocalPosition = new Vec3((112f - 110f) * pxToWorld, (292f - 146f) * pxToWorld) };
        arm.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "hero.arm";
            s.Size = new Vec2(64f * pxToWorld, 150f * pxToWorld);
            // Pivots count from the bottom, so 20 px down from the top of 150 is 1 - 20/150, about
            // 0.87.
            s.Pivot = new Vec2(0.5f, 1f - 20f / 150f);
            s.SortingOrder = 6;
        });
        return hero;
    }

    /// <summary>
    /// Makes the one rock that each throw reuses, with its shadow, trail and two landing effects.
    /// The shadow and effects are separate entities, not children, so the rock's spin doesn't turn
    /// them.
    /// </summary>
    private static Entity BuildRock(out DemoRock mover)
    {
        SpriteRenderer shadow = Sprite("Rock Shadow", "shadow", new Vec3(0f, GroundY), new Vec2(0.6f, 0.14f), -5);
        shadow.Alpha = 0f;
        SpriteRenderer sprite = Sprite("Rock", "rock", new Vec3(HeroX, 0f), new Vec2(0.5f, 0.5f), 8);
        // Hidden until DemoRock.Launch sets the alpha back to 1; the shadow likewise stays clear
        // until the first flight frame.
        sprite.Alpha = 0f;
        Entity rock = sprite.Entity;
        rock.AddComponent<Trail>(t =>
        {
            t.Width = 0.3f;
            t.Lifetime = 0.22f;
            t.StartColor = new Color(1f, 0.97f, 0.88f, 0.75f);
            t.EndColor = new Color(1f, 1f, 1f, 0f);
            t.SortingOrder = 8;
        });
        ParticleEffect dust = Burst("Dust", 16, Color.FromHex(0xE9D8B8, 0.9f), Color.FromHex(0xC8B08A, 0f), 0.25f, 0.5f, 1.2f, 3.2f, 4f, 9);
        ParticleEffect sparks = Burst("Sparks", 10, Color.FromHex(0xFFF2A8), Color.FromHex(0xFF9F2E, 0f), 0.08f, 0.16f, 3f, 6f, 12f, 10);
        // The effects and the shadow must exist before this, since the component takes references
        // to them.
        mover = rock.AddComponent<DemoRock>(r =>
        {
            r.Dust = dust;
            r.Sparks = sparks;
            r.Shadow = shadow;
        });
        return rock;
    }

    /// <summary>
    /// Sets up a short burst that DemoRock plays on landing; only the count, colours, sizes,
    /// speeds, gravity and order differ between dust and sparks.
    /// </summary>
    private static ParticleEffect Burst(string name, int count, Color start, Color end, float sizeMin, float sizeMax, float speedMin, float speedMax, float gravity, int order)
    {
        var e = new Entity(name);
        return e.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = count;
            // Leaves room for two bursts at once, 32 particles for the dust, if a landing comes
            // before the last one has faded.
            p.MaxParticles = count * 2;
            p.Duration = 0.1f;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.75f;
            p.SpeedMin = speedMin;
            p.SpeedMax = speedMax;
            p.SizeMin = sizeMin;
            p.SizeMax = sizeMax;
            p.EndSizeFactor = 0.4f;
            p.SpreadDegrees = 130f;
            p.DirectionDegrees = 95f;
            p.Gravity = gravity;
            p.Drag = 1.5f;
            p.StartColor = start;
            p.EndColor = end;
            p.SpriteKey = "spark";
            p.SortingOrder = order;
        });
    }

    /// <summary>
    /// The numbers after each key are height, start x, y and speed. Start x also seeds the bob in
    /// DemoWalker, so walkers that start apart don't bob in step.
    /// </summary>
    private static void BuildParade()
    {
        Walker("enemy.infantry", 1.6f, 2.0f, GroundY + 0.05f, 1.0f);
        Walker("enemy.shield", 1.7f, 5.6f, GroundY + 0.05f, 0.8f);
        Walker("enemy.brute", 2.5f, 8.6f, GroundY + 0.05f, 0.6f);
        Walker("enemy.small", 1.0f, 3.8f, GroundY + 0.05f, 1.4f);
        Walker("enemy.bouncer", 1.2f, 7.2f, GroundY + 0.05f, 1.1f, bob: 0.6f, rate: 5f);
        Walker("enemy.flier", 1.3f, 4.5f, 1.6f, 1.2f, bob: 0.25f, rate: 4f, flying: true);
        Walker("enemy.balloon", 1.9f, 8.0f, 2.2f, 0.5f, bob: 0.15f, rate: 2f, flying: true);
    }

    /// <summary>
    /// Flying changes three things together: the pivot moves from near the feet to the centre, the
    /// tilt is switched off and no ground shadow is made.
    /// </summary>
    private static void Walker(string key, float height, float x, float y, float speed, float bob = 0.08f, float rate = 9f, bool flying = false)
    {
        // The drawing box is square, height by height, and the key serves as both sprite key and
        // entity name.
        SpriteRenderer s = Sprite(key, key, new Vec3(x, y), new Vec2(height, height), 3, new Vec2(0.5f, flying ? 0.5f : 0.04f));
        s.Entity.AddComponent<DemoWalker>(w =>
        {
            w.Speed = speed;
            w.BobHeight = bob;
            w.BobRate = rate;
            w.Tilt = !flying;
        });
        if (!flying)
        {
            // As a child it travels with the walker, so no code has to move it; it scales with the
            // enemy, so a 2.5 tall brute gets a 2.0 by 0.45 shadow.
            var shadow = new Entity(key + " Shadow", s.Entity) { LocalPosition = new Vec3(0f, 0.02f) };
            shadow.AddComponent<SpriteRenderer>(r =>
            {
                r.SpriteKey = "shadow";
                r.Size = new Vec2(height * 0.8f, height * 0.18f);
                r.SortingOrder = 2;
            });
        }
    }

    /// <summary>
    /// Lays out the interface and then hands its moving parts to one DemoHud on the canvas. The
    /// title's pulse and the cooldowns run on their own looping tweens instead.
    /// </summary>
    private static void BuildInterface(int chapter)
    {
        var canvasEntity = new Entity("Canvas");
        canvasEntity.AddComponent<Canvas>();

        // Currencies, top-left.
        Panel(canvasEntity, "Currency Panel", new Vec2(250f, 1010f), new Vec2(420f, 96f));
        ImageAt(canvasEntity, "Gold Icon", "icon.gold", new Vec2(96f, 1010f), new Vec2(72f, 72f));
        // The text matches DemoHud's starting gold of 1250, so the first update causes no jump;
        // the "Wave 3 / 10" label matches its starting wave in the same way.
        Label gold = LabelAt(canvasEntity, "Gold", "1,250", new Vec2(218f, 1010f), new Vec2(150f, 70f), 44f, TextAlign.Left);
        ImageAt(canvasEntity, "Diamond Icon", "icon.diamond", new Vec2(336f, 1010f), new Vec2(64f, 64f));
        LabelAt(canvasEntity, "Diamonds", "36", new Vec2(412f, 1010f), new Vec2(80f, 70f), 44f, TextAlign.Left);

        // Title and the wave bar, top centre.
        Label title = LabelAt(canvasEntity, "Title", "Stone & Frost", new Vec2(960f, 1018f), new Vec2(900f, 90f), 76f, TextAlign.Center);
        title.Color = Cream;
        title.ShadowColor = new Color(0.1f, 0.07f, 0.15f, 0.6f);
        // Minus one loops without end, and Yoyo plays each pass back, so the title swells to 1.04
        // and returns without a snap.
        title.Entity.ScaleTo(1.04f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        ImageAt(canvasEntity, "Wave Back", "ui.bar.back", new Vec2(960f, 930f), new Vec2(720f, 52f));
        Image waveFill = ImageAt(canvasEntity, "Wave Fill", "ui.bar.fill", new Vec2(960f, 930f), new Vec2(720f, 52f));
        // DemoHud moves the bar through FillAmount, which needs a fill method to cut the image
        // from one side.
        waveFill.FillMethod = FillMethod.Horizontal;
        waveFill.RaycastTarget = false;
        Label wave = LabelAt(canvasEntity, "Wave", "Wave 3 / 10", new Vec2(960f, 931f), new Vec2(720f, 52f), 30f, TextAlign.Center);
        LabelAt(canvasEntity, "Chapter", ChapterName(chapter), new Vec2(960f, 874f), new Vec2(720f, 44f), 28f, TextAlign.Center).Color = new Color(1f, 1f, 1f, 0.9f);

        // Weapon slots with a radial cooldown, bottom centre.
        string[] weapons = { "rock", "bone", "log", "icespike", "iceball" };
        for (int i = 0; i < weapons.Length; i++)
        {
            // Centres five slots on x = 960: i = 0 gives 680, i = 2 gives 960 and i = 4 gives
            // 1240. A 140 step with 124 wide panels leaves 16 px between them.
            var at = new Vec2(960f + (i - 2) * 140f, 96f);
            Panel(canvasEntity, "Slot " + i, at, new Vec2(124f, 124f));
            ImageAt(canvasEntity, "Slot Icon " + i, weapons[i], at, new Vec2(84f, 84f));
            // Only the bone and the ice spike show a cooldown.
            if (i == 1 || i == 3)
            {
                Image cool = ImageAt(canvasEntity, "Cooldown " + i, "", at, new Vec2(104f, 104f));
                cool.Color = new Color(0.08f, 0.06f, 0.14f, 0.6f);
                cool.CornerRadius = 18f;
                cool.FillMethod = FillMethod.Radial360;
                // The starting fill is also where each loop restarts: slot 1 drains from full in
                // 2.5 s, slot 3 from half in 1.6 s.
                cool.FillAmount = i == 1 ? 1f : 0.5f;
                cool.RaycastTarget = false;
                cool.FillTo(0f, i == 1 ? 2.5f : 1.6f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
            }
        }

        // Buttons and a slider, right.
        Panel(canvasEntity, "Side Panel", new Vec2(1700f, 250f), new Vec2(400f, 390f));
        LabelAt(canvasEntity, "Side Title", "Controls", new Vec2(1700f, 400f), new Vec2(360f, 60f), 38f, TextAlign.Center).Bold = true;
        var (clickButton, clickLabel) = ButtonAt(canvasEntity, "Click Button", "Clicked 0", new Vec2(1700f, 310f), "ui.button", true);
        // Shows the disabled look; its returned button and label are not needed.
        ButtonAt(canvasEntity, "Locked Button", "Locked", new Vec2(1700f, 196f), "ui.button", false);
        var sliderEntity = new Entity("Volume", canvasEntity) { LocalPosition = new Vec3(1700f, 112f) };
        sliderEntity.AddComponent<Slider>(s =>
        {
            s.Size = new Vec2(300f, 34f);
            s.Vertical = false;
            // Sets the starting value without raising the slider's change event.
            s.SetValueWithoutNotify(0.65f);
        });

        var hud = canvasEntity.AddComponent<DemoHud>(h =>
        {
            h.WaveFill = waveFill;
            h.WaveLabel = wave;
            h.Gold = gold;
            h.ClickLabel = clickLabel;
        });
        // Must be set before DemoHud.Start runs, because that is where the click handler is
        // attached, and only if the button is not null.
        hud.ClickButton = clickButton;
    }

    /// <summary>
    /// Chapter 1 shares the default arm, so an unexpected number still gets a name.
    /// </summary>
    private static string ChapterName(int chapter) => chapter switch
    {
        2 => "Chapter 2: Amber Woods",
        3 => "Chapter 3: Sunken Dunes",
        4 => "Chapter 4: The Long Frost",
        _ => "Chapter 1: Green Hollow",
    };

    private static Image Panel(Entity parent, string name, Vec2 at, Vec2 size)
    {
        Image img = ImageAt(parent, name, "ui.panel", at, size);
        img.Color = new Color(1f, 1f, 1f, 0.94f);
        return img;
    }

    private static Image ImageAt(Entity parent, string name, string key, Vec2 at, Vec2 size) =>
        AddImage(new Entity(name, parent) { LocalPosition = new Vec3(at.X, at.Y) }, key, size, Color.White);

    private static Label LabelAt(Entity parent, string name, string text, Vec2 at, Vec2 size, float fontSize, TextAlign align) =>
        AddLabel(new Entity(name, parent) { LocalPosition = new Vec3(at.X, at.Y) }, text, size, fontSize, Cream, align);

    /// <summary>
    /// The image and the button have the same size, so the clickable area matches the picture. The
    /// label is a child and follows the button when DemoHud punches its scale.
    /// </summary>
    private static (Button, Label) ButtonAt(Entity parent, string name, string text, Vec2 at, string key, bool interactable)
    {
        var e = new Entity(name, parent) { LocalPosition = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = key;
            i.Size = new Vec2(320f, 92f);
        });
        Button b = e.AddComponent<Button>(btn =>
        {
            btn.Size = new Vec2(320f, 92f);
            btn.Interactable = interactable;
        });
        Label label = LabelAt(e, name + " Label", text, Vec2.Zero, new Vec2(300f, 80f), 36f, TextAlign.Center);
        // Replaces the zero position given above: the text sits 4 px over the button's centre.
        label.Entity.LocalPosition = new Vec3(0f, 4f);
        return (b, label);
    }
}
