/*
 * Assembles the page on top of the run's own services, stage and hero, so the tools work with the
 * same context, pool and weapon data. Build first prepares that context and fills the bone pools,
 * then calls one builder per tool: BuildProgress, BuildArc, BuildFilmSet and BuildCapture. Each
 * makes its entities and wires its components; DevSceneControls then receives the buttons, labels
 * and arc that need to act together. The main pieces are returned as DevSceneParts for callers
 * that want to drive the page from code.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Templates;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.Tools.Capture;
using StoneAndFrost.Tools.Developer;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The developer's page, reached only from the command line (<c>--scene dev</c>): the reset of the saved progress and
/// a button per scene, the bench that flies a stone along the rock's arc, a squash and a standing wave to film, and
/// capture sliders driving the bone's own fire loop from the hero's hand.
/// </summary>
public static class DevScene
{
    public const string Name = "dev";

    /// <summary>The capture sliders' shared budget: what the energy slider starts at.</summary>
    public const int CaptureEnergy = 16;

    private static readonly Color Cream = Color.FromHex(0xFFF7E6);
    private static readonly Color Soft = new(0.80f, 0.82f, 0.90f, 1f);
    private static readonly Color Block = new(0.10f, 0.12f, 0.18f, 0.86f);
    private static readonly Color Gold = new(1f, 0.80f, 0.25f, 1f);

    /// <summary>
    /// Loads the assets from the default directory and drops the returned parts; use the other
    /// overload to supply loaded assets or keep the parts.
    /// </summary>
    public static void Build(SceneArgs args) => Build(args, GameAssets.Load(GameAssets.DefaultDirectory));

    /// <summary>
    /// Order matters: the context comes first, the run builders fill it in, and the later steps
    /// read its pool, canvas, fire point and assets.
    /// </summary>
    public static DevSceneParts Build(SceneArgs args, GameAssets assets)
    {
        var ctx = new RunSceneContext(args, assets, null, Name);
        RunServices.Build(ctx);
        RunStage.Build(ctx);
        RunHero.Build(ctx);
        int layer = RunWeapons.WeaponLayer();
        // Turns off collisions within the weapon layer, so bones in flight don't knock into one
        // another.
        Physics2D.SetLayerCollision(layer, layer, false);
        // The capture loop fires bones, so the page fills only the bone's pools: 96 bones and 16
        // hit effects.
        RunWeapons.Fill(ctx.Pool, ctx.Pool._bonePool, "Bone", BoneTemplate.Build(ctx, layer), 96);
        RunWeapons.Fill(ctx.Pool, ctx.Pool._boneHitEffectPool, "BoneHitEffect", WeaponHitEffectTemplate.BuildBone(ctx), 16);

        Entity canvas = ctx.CanvasRoot;
        LabelAt(canvas, "Title", "Developer tools", new Vec2(960f, 1036f), new Vec2(800f, 60f), 44f, Cream).ShadowColor = Color.FromHex(0x2B2236, 0.7f);

        var tools = new Entity("Developer Tools");
        // The market data manager must exist by now; the null-forgiving mark hides the compiler's
        // warning, and a missing instance would throw here.
        CurrencyReset reset = tools.AddComponent<CurrencyReset>(r => r.marketData = MarketDataManager.Instance!.MarketData);
        var (resetButton, resetLabel, diamonds, sceneButtons) = BuildProgress(canvas);
        SlerpTest arc = BuildArc(ctx);
        Button fly = SmallButton(canvas, "Fly Arc", "Fly the arc  (Space)", new Vec2(960f, 966f), new Vec2(380f, 66f), "ui.button");
        BuildFilmSet();
        CpiEqControl capture = BuildCapture(ctx, canvas);

        // Links pieces made by different builders, which is why it comes after BuildProgress,
        // BuildArc and the fly button.
        tools.AddComponent<DevSceneControls>(c =>
        {
            c._reset = reset;
            c._resetButton = resetButton;
            c._resetLabel = resetLabel;
            c._diamonds = diamonds;
            c._sceneButtons = sceneButtons;
            c._arc = arc;
            c._fly = fly;
        });
        return new DevSceneParts(reset, arc, capture, resetButton, fly, sceneButtons);
    }

    /// <summary>
    /// Returns the controls rather than wiring them here, because their behaviour lives in
    /// DevSceneControls.
    /// </summary>
    private static (Button reset, Label resetLabel, Label diamonds, Button[] scenes) BuildProgress(Entity canvas)
    {
        var block = new Entity("Progress", canvas);
        // Above the hero's head: the page keeps the field clear for filming.
        ImageAt(block, "Back", "ui.panel", new Vec2(330f, 880f), new Vec2(620f, 340f), Block);
        LabelAt(block, "Heading", "PROGRESS", new Vec2(330f, 1020f), new Vec2(580f, 36f), 28f, Cream);
        ImageAt(block, "Diamond", "icon.diamond", new Vec2(70f, 962f), new Vec2(50f, 50f), Color.White);
        Label diamonds = LabelAt(block, "Diamonds", "0", new Vec2(170f, 964f), new Vec2(140f, 50f), 38f, Cream, TextAlign.Left);
        Button reset = SmallButton(block, "Reset Progress", "Reset diamonds and shop", new Vec2(440f, 962f), new Vec2(360f, 60f), "ui.button.white");
        // Finds the text by the child name "Label" that SmallButton gives it; renaming it there
        // would make this throw.
        Label resetLabel = reset.Entity.FindChild("Label")!.GetComponent<Label>()!;
        LabelAt(block, "Scenes Heading", "Open a scene by its number", new Vec2(330f, 906f), new Vec2(580f, 30f), 22f, Soft).Bold = false;

        SceneManager scenes = World.Current.Scenes;
        // One button per registered scene, with the array index equal to the scene's number, so
        // keep the order.
        var buttons = new Button[scenes.SceneCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            int column = i % 4, row = i / 4;
            // Fills four to a row from the top-left: scene 5 is column 1, row 1, at (254, 798).
            // The back panel ends at y = 710, so three rows, twelve scenes, fit on it.
            var at = new Vec2(102f + column * 152f, 856f - row * 58f);
            string text = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  " + scenes.NameAt(i);
            buttons[i] = SmallButton(block, "Scene " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), text, at, new Vec2(144f, 50f), "ui.button");
        }
        return (reset, resetLabel, diamonds, buttons);
    }

    // The stone that flies the rock's arc from a start marker, the centre and end markers it moves, and a preview.
    private static SlerpTest BuildArc(RunSceneContext ctx)
    {
        var start = Marker("Arc Start", new Vec3(-3.5f, -1.5f), Color.FromHex(0x8EDB63));
        var center = Marker("Arc Centre", new Vec3(-0.5f, 1.5f), Color.FromHex(0xFFCC33));
        var end = Marker("Arc End", new Vec3(2.5f, 1.5f), Color.FromHex(0xE86D6D));
        // The dots are made once and switched off, and SlerpTest gets the list, so the preview
        // needs no new entities while the page runs.
        var preview = new List<Entity>(17);
        for (int i = 0; i < 17; i++)
        {
            SpriteRenderer dot = RunSprites.Add($"Arc Dot {i}", "circle", Vec3.Zero, new Vec2(0.12f, 0.12f), 8);
            dot.Color = new Color(1f, 1f, 1f, 0.55f);
            dot.Entity.SetActive(false);
            preview.Add(dot.Entity);
        }
        // Starts on the start marker and draws above the markers (order 12 over 9) and the dots
        // (8).
        SpriteRenderer stone = RunSprites.Add("Arc Stone", "rock", start.Position, new Vec2(0.6f, 0.6f), 12);
        return stone.Entity.AddComponent<SlerpTest>(s =>
        {
            s._start = start;
            s._center = center;
            s._end = end;
            s._weaponData = ctx.Assets.WeaponData;
            s._preview = preview;
        });
    }

    /// <summary>
    /// A small coloured dot; the caller keeps the entity because SlerpTest works with the markers'
    /// entities, not their sprites.
    /// </summary>
    private static Entity Marker(string name, Vec3 at, Color color)
    {
        SpriteRenderer s = RunSprites.Add(name, "circle", at, new Vec2(0.28f, 0.28f), 9);
        s.Color = color;
        return s.Entity;
    }

    // What a capture films besides the bones: a stone that squashes and a wave that stands still.
    private static void BuildFilmSet()
    {
        SpriteRenderer squash = RunSprites.Add("Squash Stone", "rock", new Vec3(-1.5f, RunSceneContext.GroundY + 0.45f), new Vec2(0.9f, 0.9f), 4, new Vec2(0.5f, 0f));
        squash.Entity.AddComponent<FakeRoll>();
        var wave = new Entity("Fake Wave") { LocalPosition = new Vec3(6f, RunSceneContext.GroundY) };
        string[] looks = ["enemy.infantry", "enemy.shield", "enemy.brute"];
        // The three stand 1.1 apart but are 1.4 wide, so they overlap; orders 3, 2 and 1 keep the
        // earlier one in front.
        for (int i = 0; i < looks.Length; i++)
            RunSprites.Add(looks[i], looks[i], new Vec3(1.1f * i, 0f), new Vec2(1.4f, 1.4f), 3 - i, new Vec2(0.5f, 0f), wave);
        wave.AddComponent<FakeWave>();
    }

    /// <summary>
    /// Builds five sliders, one energy budget that knows them all, and the fire loop that reads
    /// four of them. The energy slider has no CpiSliderController, since it shows the budget and is
    /// not a weapon attribute.
    /// </summary>
    private static CpiEqControl BuildCapture(RunSceneContext ctx, Entity canvas)
    {
        var block = new Entity("Capture", canvas);
        ImageAt(block, "Back", "ui.panel", new Vec2(1640f, 770f), new Vec2(520f, 560f), Block);
        LabelAt(block, "Heading", "CAPTURE BONES", new Vec2(1640f, 1020f), new Vec2(480f, 36f), 28f, Cream);
        // CaptureEnergy goes in as the slider's maximum, and the slider can't be dragged: it only
        // displays.
        Slider energy = CaptureSlider(block, "Energy", 0, CaptureEnergy, interactable: false);
        Slider damage = CaptureSlider(block, "Damage", 1, Data.AttributeLevels.Top);
        Slider height = CaptureSlider(block, "Height", 2, Data.AttributeLevels.Top);
        Slider fireRate = CaptureSlider(block, "Fire Rate", 3, Data.AttributeLevels.Top);
        // Tops out at 3, unlike the three attribute sliders above, which go up to the attribute
        // level limit.
        Slider multi = CaptureSlider(block, "Multi", 4, 3);
        CpiEnergy budget = block.AddComponent<CpiEnergy>(e =>
        {
            e.energy = energy;
            e.damage = damage;
            e.height = height;
            e.fireRate = fireRate;
            e.multi = multi;
        });
        // Created inactive and switched on only at the end, so the fire loop doesn't start before
        // its sliders, weapon data and fire point are set.
        var loop = new Entity("Capture Bones", active: false);
        // Puts a controller on the slider's own entity and ties it to the shared budget, so all
        // four attributes draw on the same energy.
        CpiSliderController Source(Slider s) => s.Entity.AddComponent<CpiSliderController>(c =>
        {
            c.slider = s;
            c.energy = budget;
        });
        CpiSliderController d = Source(damage), h = Source(height), f = Source(fireRate), m = Source(multi);
        CpiEqControl control = loop.AddComponent<CpiEqControl>(c =>
        {
            c.weaponData = ctx.Assets.WeaponData;
            c._damageSlider = d;
            c._heightSlider = h;
            c._fireRateSlider = f;
            c._multiSlider = m;
            // The hero's own fire point, so captured bones leave from his hand.
            c._firePoint = ctx.FirePoint;
        });
        loop.SetActive(true);
        return control;
    }

    /// <summary>
    /// Makes one upright slider with its name 200 px below the centre and its value 200 px above.
    /// Whole numbers only, because the values stand for levels.
    /// </summary>
    private static Slider CaptureSlider(Entity block, string name, int column, int max, bool interactable = true)
    {
        // Columns are 96 px apart, from 1448 to 1832, which centres the middle one (column 2) on
        // the panel's x of 1640.
        float x = 1448f + column * 96f, y = 750f;
        var e = new Entity(name + " Slider", block) { Position = new Vec3(x, y) };
        Slider slider = e.AddComponent<Slider>(s =>
        {
            s.Size = new Vec2(48f, 330f);
            s.MaxValue = max;
            s.WholeNumbers = true;
            s.Interactable = interactable;
        });
        LabelAt(block, name + " Name", name, new Vec2(x, y - 200f), new Vec2(96f, 30f), 20f, Soft).Bold = false;
        // Gold marks the read-only energy value; the sliders that can be dragged use cream.
        Label value = LabelAt(block, name + " Value", "0", new Vec2(x, y + 200f), new Vec2(100f, 40f), 32f, interactable ? Cream : Gold);
        e.AddComponent<DevSliderValue>(v =>
        {
            v._slider = slider;
            v._label = value;
        });
        return slider;
    }

    /// <summary>
    /// Position and label are both given in canvas coordinates, so the label repeats the button's
    /// own point, 2 px higher, instead of using an offset from its parent.
    /// </summary>
    private static Button SmallButton(Entity parent, string name, string text, Vec2 at, Vec2 size, string sprite)
    {
        var e = new Entity(name, parent) { Position = new Vec3(at.X, at.Y) };
        AddImage(e, sprite, size, Color.White);
        Button button = e.AddComponent<Button>(b => b.Size = size);
        // The sprite key decides the text style: the white button gets dark text with no shadow,
        // any other sprite cream text.
        bool light = sprite == "ui.button.white";
        // Only buttons taller than 60 px get the 28 size: the 66 px arc button does, while the
        // reset button, at exactly 60, gets 22.
        Label label = LabelAt(e, "Label", text, new Vec2(at.X, at.Y + 2f), new Vec2(size.X - 16f, size.Y - 12f), size.Y > 60f ? 28f : 22f,
            light ? Color.FromHex(0x2B2236) : Cream);
        if (light) label.ShadowColor = Color.Clear;
        return button;
    }
}
