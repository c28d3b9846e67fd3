using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>One authored card pool: each entry is a ticket, so a kind listed twice is drawn twice as often.</summary>
public sealed class ProgressionPoolData
{
    public string Name { get; init; } = "";

    /// <summary>The weapon whose unlock opens the pool.</summary>
    public WeaponName Dependency { get; init; }

    /// <summary>Open from the start of the run.</summary>
    public bool IsUnlocked { get; init; }

    public bool IsWeaponPool { get; init; }

    public IReadOnlyList<UpgradeCards> Cards { get; init; } = [];
}
