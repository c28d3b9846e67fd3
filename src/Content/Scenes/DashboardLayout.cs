namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Where the weapon dashboard's parts sit along the bottom of the 1920×1080 canvas, in pixels from the bottom-left:
/// the slot tabs on the left, the shown weapon's attribute bars in the middle, the power cells on the right.
/// </summary>
internal sealed record DashboardLayout
{
    public static readonly DashboardLayout Default = new();

    public float BandBottom { get; init; } = 8f;
    public float BandTop { get; init; } = 226f;
    public BlockSpan Slots { get; init; } = new(Left: 10f, Width: 242f);
    public BlockSpan Attributes { get; init; } = new(Left: 262f, Width: 880f);
    public BlockSpan Power { get; init; } = new(Left: 1152f, Width: 758f);
    public TabLayout Tabs { get; init; } = new(Width: 226f, Height: 38f, Step: 43f);
    public ColumnLayout Columns { get; init; } = new(Width: 164f, Step: 172f, Bottom: 14f, Height: 206f, NameHeight: 50f,
        ReadoutHeight: 26f, CellWidth: 124f, CellHeight: 11f, CellStep: 14.5f, CellBottom: 41f);
    public PowerLayout PowerCells { get; init; } = new(TextX: 100f, CellsLeft: 220f, CellsRight: 24f, CellWidth: 30f,
        CellHeight: 84f, CellStep: 38f, CellsY: 150f, HintY: 54f, HintHeight: 58f);

    public float Middle => (BandBottom + BandTop) / 2f;

    /// <summary>A block as a centre and a size on the canvas (the tutorial's slides light it up).</summary>
    public (Vec2 centre, Vec2 size) AreaOf(BlockSpan block) => (new Vec2(block.Centre, Middle), new Vec2(block.Width, BandTop - BandBottom));
}

/// <summary>One block of the dashboard, from its left edge.</summary>
internal readonly record struct BlockSpan(float Left, float Width)
{
    public float Centre => Left + Width / 2f;
    public float Right => Left + Width;
}

/// <summary>The slot tabs, one under another from the top of the band.</summary>
internal readonly record struct TabLayout(float Width, float Height, float Step);

/// <summary>
/// An attribute column: its name at the top (two lines for long names), its level and ceiling at the bottom, the level
/// cells between them.
/// </summary>
internal readonly record struct ColumnLayout(float Width, float Step, float Bottom, float Height, float NameHeight, float ReadoutHeight,
    float CellWidth, float CellHeight, float CellStep, float CellBottom)
{
    public float Top => Bottom + Height;
    public float CellTop(int cells) => CellBottom + (cells - 1) * CellStep + CellHeight;
}

/// <summary>The power block: its words at the left (from the block's left edge), its cells, and a line of hints under them.</summary>
internal readonly record struct PowerLayout(float TextX, float CellsLeft, float CellsRight, float CellWidth, float CellHeight, float CellStep,
    float CellsY, float HintY, float HintHeight);
