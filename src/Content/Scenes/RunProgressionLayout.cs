namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Where the run's progression sits on the 1920×1080 canvas, in pixels from the bottom-left. The weapon dashboard
/// owns the band below y = 230.
/// </summary>
internal sealed record RunProgressionLayout
{
    public static readonly RunProgressionLayout Default = new();

    public Vec2 Centre { get; init; } = new(960f, 540f);
    public Vec2 CanvasSize { get; init; } = new(1920f, 1080f);
    public HudLayout Hud { get; init; } = new(TopY: 1026f, PanelX: 236f, PanelSize: new Vec2(420f, 88f), GoldIconX: 74f,
        GoldX: 186f, DiamondIconX: 300f, DiamondsX: 392f, BarSize: new Vec2(680f, 46f), UnsavedAt: new Vec2(356f, 962f));
    public CardRowLayout Cards { get; init; } = new(Y: 624f, Step: 420f, Width: 360f, Height: 480f, HeadingY: 962f, PromptY: 893f);
    public ButtonRowLayout Buttons { get; init; } = new(Y: 316f, RerollX: 760f, SkipX: 1160f, Size: new Vec2(300f, 88f), HintY: 250f);
    /// <summary>Where a save problem is said: under the counters and the wave bar, over the field.</summary>
    public Vec2 SaveNoticeAt { get; init; } = new(960f, 868f);
    public EndPanelLayout EndPanels { get; init; } = new(PanelSize: new Vec2(1000f, 860f), PanelY: 560f, BandY: 915f, TextY: 822f,
        StatY: 708f, StatStep: 172f, ButtonY: 250f, RetryX: 780f, MenuX: 1140f);
    /// <summary>The per-weapon table on the end panels, between the numbers and the buttons.</summary>
    public StatsTableLayout EndTable { get; init; } = new(Left: 580f, HeaderY: 600f, FirstRowY: 560f, RowStep: 38f, NameWidth: 260f,
        RateWidth: 150f, DamageWidth: 170f, KillsWidth: 180f, FontSize: 28f, HeaderFontSize: 24f, Rows: 6);
    /// <summary>Fast-forward and statistics, at the top right, on the counters' line.</summary>
    public HudButtonsLayout HudButtons { get; init; } = new(Y: 1026f, SpeedX: 1668f, StatsX: 1830f, Size: new Vec2(148f, 68f));
    /// <summary>The statistics overlay, under those buttons.</summary>
    public StatsTableLayout OverlayTable { get; init; } = new(Left: 1420f, HeaderY: 900f, FirstRowY: 866f, RowStep: 34f, NameWidth: 150f,
        RateWidth: 82f, DamageWidth: 100f, KillsWidth: 140f, FontSize: 24f, HeaderFontSize: 22f, Rows: 6);
}

/// <summary>The two buttons at the top right: fast-forward and the statistics overlay.</summary>
internal readonly record struct HudButtonsLayout(float Y, float SpeedX, float StatsX, Vec2 Size);

/// <summary>The counters at the top left and the wave bar at the top centre, all on one line.</summary>
/// <param name="UnsavedAt">The "not saved" mark under the diamonds while saves fail.</param>
internal readonly record struct HudLayout(float TopY, float PanelX, Vec2 PanelSize, float GoldIconX, float GoldX,
    float DiamondIconX, float DiamondsX, Vec2 BarSize, Vec2 UnsavedAt);

/// <summary>Three cards side by side, centred on the canvas, under the level-up heading and prompt.</summary>
internal readonly record struct CardRowLayout(float Y, float Step, float Width, float Height, float HeadingY, float PromptY);

/// <summary>Reroll and skip, side by side under the cards, with the keys' hint under them.</summary>
internal readonly record struct ButtonRowLayout(float Y, float RerollX, float SkipX, Vec2 Size, float HintY);

/// <summary>The win and lose panels: a band with the title, a line of text, five numbers, the weapons' table and two buttons.</summary>
internal readonly record struct EndPanelLayout(Vec2 PanelSize, float PanelY, float BandY, float TextY, float StatY, float StatStep,
    float ButtonY, float RetryX, float MenuX);
