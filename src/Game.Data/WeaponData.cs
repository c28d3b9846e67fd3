namespace StoneAndFrost.Data;

/// <summary>The weapons' base values, one entry per weapon in <see cref="EnumHolder.WeaponName"/> order.</summary>
public sealed class WeaponData
{
    /// <summary>Every weapon but <see cref="EnumHolder.WeaponName.ERROR"/> has an entry.</summary>
    public const int WeaponCount = (int)EnumHolder.WeaponName.ERROR;

    public IReadOnlyList<Weapon> Weapons { get; init; } = [];

    /// <summary>The frost shield's own base values (its entry in <see cref="Weapons"/> keeps the order only).</summary>
    public FrostShieldData FrostShield { get; init; } = new();

    public Weapon Get(EnumHolder.WeaponName weapon) => Weapons[(int)weapon];
}
