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
}

/// <summary>A row of equal buttons, <see cref="Step"/> apart from centre to centre.</summary>
internal readonly record struct ButtonRowOf(float Width, float Height, float Step, float Y);
