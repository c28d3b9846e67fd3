namespace StoneAndFrost.Data;

/// <summary>
/// Attribute levels run from 0 to <see cref="Top"/>: a control has that many cells, ceilings go no higher, and
/// weapons scale a base value as base + base × level ÷ <see cref="Top"/>.
/// </summary>
public static class AttributeLevels
{
    public const int Top = 9;

    /// <summary>A base value at a level: the base, and the base once more at the top level.</summary>
    public static float Scale(float baseValue, int level) => baseValue + baseValue * level / Top;
}
