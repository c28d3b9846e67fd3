using StoneAndFrost.Data.Extensions;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>
/// A weighted pool of card kinds: every entry is one ticket. It opens when its weapon is unlocked and loses tickets
/// as cards are picked.
/// </summary>
public sealed class CardPool
{
    /// <summary>For the authors only.</summary>
    public string Name = "";
    public WeaponName Dependency;
    public bool IsUnlocked;
    public bool IsWeaponPool;
    public List<UpgradeCards> Cards = new();

    public void Shuffle() => Cards.Shuffle();

    public UpgradeCards GetCard(bool dontPickWeapon)
    {
        if (!IsUnlocked || (IsWeaponPool && dontPickWeapon)) return UpgradeCards.None;
        if (Cards.Count == 0) return UpgradeCards.None;
        return Cards[Rng.Range(0, Cards.Count)];
    }

    public void Check(WeaponName weapon)
    {
        if (!IsUnlocked && Dependency == weapon) IsUnlocked = true;
    }

    /// <summary>Removes one ticket of the kind.</summary>
    public void OnPick(UpgradeCards kind)
    {
        int i = Cards.IndexOf(kind);
        if (i >= 0) Cards.RemoveAt(i);
    }

    /// <summary>Removes every ticket of the kind and collapses the other kinds to one ticket each.</summary>
    public void ClearType(UpgradeCards kind)
    {
        for (int i = Cards.Count - 1; i >= 0; i--)
        {
            if (Cards[i] == kind) Cards.RemoveAt(i);
        }
        for (int i = Cards.Count - 1; i > 0; i--)
        {
            if (Cards.IndexOf(Cards[i]) < i) Cards.RemoveAt(i);
        }
    }

    public UpgradeCards TutorialGetFirstCard() => Cards.Count > 0 ? Cards[0] : UpgradeCards.None;

    public UpgradeCards TutorialSecondCard() => Cards.Count > 1 ? Cards[1] : UpgradeCards.None;
}
