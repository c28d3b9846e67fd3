namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Where the title screen's parts sit: the hero in world units, the interface on the 1920×1080 canvas in pixels from
/// the bottom-left. The interface stands on one centre line, right of the hero.
/// </summary>
internal sealed record MenuLayout
{
    public static readonly MenuLayout Default = new();

    public float HeroX { get; init; } = -7.7f;
    public float CentreX { get; init; } = 1060f;
    public float TitleY { get; init; } = 880f;
    public float TaglineY { get; init; } = 770f;
    public float HintY { get; init; } = 56f;
    public ButtonRowOf ChapterCards { get; init; } = new(Width: 300f, Height: 236f, Step: 330f, Y: 560f);
    public ButtonRowOf SmallButtons { get; init; } = new(Width: 250f, Height: 96f, Step: 280f, Y: 375f);
    public Vec2 DiamondsAt { get; init; } = new(1770f, 1012f);
    public Vec2 VersionAt { get; init; } = new(1750f, 28f);
    public Vec2 SaveNoticeAt { get; init; } = new(960f, 1020f);
    /// <summary>Under the diamonds: their count is not kept while saves fail.</summary>
    public Vec2 UnsavedAt { get; init; } = new(1770f, 944f);
    /// <summary>Inside a chapter card, from its centre.</summary>
    public ChapterTileLayout Tile { get; init; } = new(ThumbY: 38f, ThumbSize: new Vec2(256f, 118f), GroundHeight: 46f,
        StatusY: -4f, StatusSize: new Vec2(236f, 34f), LockY: 48f, LockSize: 64f, LabelY: -54f, SubtitleY: -92f);
    public QuitDialogLayout QuitDialog { get; init; } = new(PanelSize: new Vec2(720f, 330f), TitleY: 640f, TextY: 580f,
        ButtonY: 470f, ButtonStep: 300f, ButtonSize: new Vec2(260f, 96f));
}

/// <summary>A chapter card: a picture of its scenery with its status over the bottom, a lock while closed, its names below.</summary>
internal readonly record struct ChapterTileLayout(float ThumbY, Vec2 ThumbSize, float GroundHeight, float StatusY, Vec2 StatusSize,
    float LockY, float LockSize, float LabelY, float SubtitleY);

/// <summary>The question Escape asks before the game closes, centred on the canvas.</summary>
internal readonly record struct QuitDialogLayout(Vec2 PanelSize, float TitleY, float TextY, float ButtonY, float ButtonStep, Vec2 ButtonSize);

/// <summary>A row of equal buttons, <see cref="Step"/> apart from centre to centre.</summary>
internal readonly record struct ButtonRowOf(float Width, float Height, float Step, float Y);
