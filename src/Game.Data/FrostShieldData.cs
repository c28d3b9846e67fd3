namespace StoneAndFrost.Data;

/// <summary>
/// The frost shield's base values, each at level 0 of its attribute. The shield fires nothing, so it has these instead
/// of what its weapon record would give a projectile.
/// </summary>
public sealed class FrostShieldData
{
    /// <summary>Seconds the shield is up at active-time level 0.</summary>
    public float BaseActiveTime { get; init; } = 3f;

    /// <summary>Seconds between two openings at cooldown level 0.</summary>
    public float BaseCooldown { get; init; } = 10f;

    /// <summary>The share of every hit the shield takes while it is up, at damage-reduction level 0.</summary>
    public float BaseReduction { get; init; } = 0.2f;

    /// <summary>Hit points the hero gets back each second the shield is up, at regeneration level 0.</summary>
    public float BaseRegen { get; init; } = 2f;

    /// <summary>The share of a hit taken off at a damage-reduction level.</summary>
    public float ReductionAt(int level) => AttributeLevels.Scale(BaseReduction, level);
}
