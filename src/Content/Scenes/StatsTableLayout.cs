namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// A per-weapon table on the canvas: the weapon's name from <paramref name="Left"/>, then the rate, damage and kills
/// columns, right-aligned; a header line and one row per weapon under it.
/// </summary>
internal readonly record struct StatsTableLayout(float Left, float HeaderY, float FirstRowY, float RowStep, float NameWidth,
    float RateWidth, float DamageWidth, float KillsWidth, float FontSize, float HeaderFontSize, int Rows)
{
    public float Width => NameWidth + RateWidth + DamageWidth + KillsWidth;

    /// <summary>The centre of number column 0 (rate), 1 (damage) or 2 (kills).</summary>
    public float ColumnX(int column) => column switch
    {
        0 => Left + NameWidth + RateWidth / 2f,
        1 => Left + NameWidth + RateWidth + DamageWidth / 2f,
        _ => Left + NameWidth + RateWidth + DamageWidth + KillsWidth / 2f,
    };

    public float ColumnWidth(int column) => column switch
    {
        0 => RateWidth,
        1 => DamageWidth,
        _ => KillsWidth,
    };

    public float RowY(int row) => FirstRowY - row * RowStep;
}
