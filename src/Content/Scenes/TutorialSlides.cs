using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Tutorial;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The tutorial's slides on a canvas of their own above the run's: each dims the game, lights up the part of the
/// screen it is about, and shows a card with its picture, title and text. The whole screen takes the press that
/// closes it.
/// </summary>
internal static class TutorialSlides
{
    /// <summary>Above the run's canvas, below the window's own pause and settings.</summary>
    public const int SortingOrder = 50;

    public const string ContinueHint = "Click anywhere, or press Enter, to continue";

    private static readonly Vec2 CanvasCentre = new(960f, 540f);
    private static readonly Vec2 CanvasSize = new(1920f, 1080f);
    private static readonly Vec2 CardSize = new(1280f, 560f);
    private static readonly Color Shade = new(0.04f, 0.04f, 0.09f, 0.78f);
    private static readonly Color Glow = Color.FromHex(0xFFE27A);
    private static readonly Color Title = Color.FromHex(0xFFE9A8);
    private static readonly Color Body = new(0.93f, 0.93f, 0.97f, 1f);
    private static readonly Color Soft = new(0.72f, 0.75f, 0.86f, 1f);

    public static TutorialController Build(TutorialSlidesData data)
    {
        var canvasEntity = new Entity("Tutorial Slides");
        canvasEntity.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var slides = new List<Entity>(data.Slides.Count);
        for (int i = 0; i < data.Slides.Count; i++) slides.Add(BuildSlide(canvasEntity, data.Slides[i], i, data.Slides.Count));
        return canvasEntity.AddComponent<TutorialController>(t => t._tutorials = slides);
    }

    private static Entity BuildSlide(Entity canvas, TutorialSlideData data, int number, int count)
    {
        var slide = new Entity($"Slide {number + 1}", canvas, active: false);
        (Vec2 centre, Vec2 size)? spot = Spotlight(data.Picture);
        Image? outline = Dim(slide, spot);
        // Over everything the slide draws, even the lit hole: a press anywhere is the slide's.
        ImageAt(slide, "Press Catcher", "", CanvasCentre, CanvasSize, Color.Clear, raycast: true);

        Vec2 at = CardCentre(data.Picture);
        var card = new Entity("Card", slide) { Position = new Vec3(at.X, at.Y) };
        AddImage(card, "ui.panel", CardSize, Color.White);
        float left = at.X - CardSize.X / 2f, top = at.Y + CardSize.Y / 2f;
        Vec2 pictureAt = new(left + 250f, at.Y + 6f);
        ImageAt(card, "Picture Back", "", pictureAt, new Vec2(420f, 440f), new Color(1f, 1f, 1f, 0.06f)).CornerRadius = 28f;
        TutorialPictures.Build(card, data.Picture, pictureAt);

        float textLeft = left + 500f, textWidth = CardSize.X - 540f;
        Label page = LabelAt(card, "Page", $"{number + 1} / {count}", new Vec2(left + CardSize.X - 90f, top - 48f), new Vec2(120f, 34f), 24f, Soft);
        page.Bold = false;
        LabelAt(card, "Title", data.Title, new Vec2(textLeft + textWidth / 2f, top - 84f), new Vec2(textWidth, 70f), 54f, Title, TextAlign.Left);
        // Lines are centred in their box: a box just under the title keeps four to six lines close to it.
        Label text = LabelAt(card, "Text", data.Text, new Vec2(textLeft + textWidth / 2f, top - 262f), new Vec2(textWidth, 250f), 31f, Body, TextAlign.Left);
        text.Wrap = true;
        text.Bold = false;
        Label hint = LabelAt(card, "Continue", ContinueHint, new Vec2(textLeft + textWidth / 2f, at.Y - CardSize.Y / 2f + 44f), new Vec2(textWidth, 36f), 25f, Glow, TextAlign.Left);
        hint.Bold = false;

        slide.AddComponent<TutorialSlideAppear>(a =>
        {
            a._card = card;
            a._hint = hint;
            a._outline = outline;
        });
        return slide;
    }

    /// <summary>The part of the screen a slide is about, lit through the dim; none for the free offer.</summary>
    private static (Vec2 centre, Vec2 size)? Spotlight(TutorialPicture picture) => picture switch
    {
        TutorialPicture.Drag => DashboardLayout.Default.AreaOf(DashboardLayout.Default.Attributes),
        TutorialPicture.Power => DashboardLayout.Default.AreaOf(DashboardLayout.Default.Power),
        TutorialPicture.LevelUp => WaveBarArea(),
        _ => null,
    };

    private static (Vec2 centre, Vec2 size) WaveBarArea()
    {
        HudLayout hud = RunProgressionLayout.Default.Hud;
        return (new Vec2(RunProgressionLayout.Default.Centre.X, hud.TopY), hud.BarSize);
    }

    // Clear of the lit part: above the dashboard, below the wave bar.
    private static Vec2 CardCentre(TutorialPicture picture) => picture switch
    {
        TutorialPicture.Drag or TutorialPicture.Power => new Vec2(960f, 620f),
        TutorialPicture.LevelUp => new Vec2(960f, 560f),
        _ => CanvasCentre,
    };

    /// <summary>The dim over the game, with a hole and a glowing frame where the spotlight falls; returns the frame.</summary>
    private static Image? Dim(Entity slide, (Vec2 centre, Vec2 size)? spot)
    {
        if (spot is not var (c, s))
        {
            ImageAt(slide, "Dim", "", CanvasCentre, CanvasSize, Shade);
            return null;
        }
        const float margin = 12f;
        float x0 = c.X - s.X / 2f - margin, x1 = c.X + s.X / 2f + margin;
        float y0 = MathF.Max(0f, c.Y - s.Y / 2f - margin), y1 = MathF.Min(CanvasSize.Y, c.Y + s.Y / 2f + margin);
        Piece(slide, "Dim Below", 0f, 0f, CanvasSize.X, y0);
        Piece(slide, "Dim Above", 0f, y1, CanvasSize.X, CanvasSize.Y);
        Piece(slide, "Dim Left", 0f, y0, x0, y1);
        Piece(slide, "Dim Right", x1, y0, CanvasSize.X, y1);
        Image frame = ImageAt(slide, "Spotlight", "", new Vec2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vec2(x1 - x0, y1 - y0), Color.Clear);
        frame.OutlineColor = Glow;
        frame.OutlineWidth = 5f;
        frame.CornerRadius = 22f;
        return frame;
    }

    private static void Piece(Entity slide, string name, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        ImageAt(slide, name, "", new Vec2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vec2(x1 - x0, y1 - y0), Shade);
    }
}
