using StoneAndFrost.Engine;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The look of one attribute control that a card unlocks: shown parts once unlocked, the lock while locked.</summary>
public sealed record AttributeLockParts(UpgradeCards Type, WeaponName Weapon, int Attribute, Entity UnlockedParts, Entity LockedParts)
{
    /// <summary>What the card's effect does: reveal the control.</summary>
    public void Unlock()
    {
        LockedParts.SetActive(false);
        UnlockedParts.SetActive(true);
    }
}

/// <summary>What the weapon builder made that the card effects and tests reach for.</summary>
public sealed class RunWeaponsParts
{
    public RunWeaponsParts(EqController bar, EqPower power, Entity?[] panels, List<AttributeLockParts> locks)
    {
        Bar = bar;
        Power = power;
        Panels = panels;
        Locks = locks;
    }

    public EqController Bar { get; }
    public EqPower Power { get; }

    /// <summary>The bars by keyboard and gamepad.</summary>
    public AttributeKeys? Keys { get; init; }

    /// <summary>Index = <see cref="WeaponName"/>; child i of a panel is the control of attribute i.</summary>
    public Entity?[] Panels { get; }

    /// <summary>The locked look of every control a card unlocks later, in weapon and attribute order.</summary>
    public List<AttributeLockParts> Locks { get; }

    public UITest Control(WeaponName weapon, int attribute) => Panels[(int)weapon]!.GetChild(attribute).GetComponent<UITest>()!;

    /// <summary>Reveals every control that <paramref name="card"/> unlocks.</summary>
    public void Unlock(UpgradeCards card)
    {
        for (int i = 0; i < Locks.Count; i++)
            if (Locks[i].Type == card) Locks[i].Unlock();
    }
}
