/*
 * Swaps an attribute control from its locked parts to its unlocked ones when its card kind is
 * announced; AttributeUnlocker hands each kind raised by CardActions to its list of these, and
 * nothing here switches back.
 */
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>The locked and unlocked look of one attribute control, and the card that unlocks it.</summary>
public sealed class AttributeUnlockValues
{
    internal UpgradeCards _type;
    internal Entity? _unlockedParts;
    internal Entity? _lockedParts;

    public AttributeUnlockValues()
    {
    }

    public AttributeUnlockValues(UpgradeCards type, Entity? unlockedParts, Entity? lockedParts)
    {
        _type = type;
        _unlockedParts = unlockedParts;
        _lockedParts = lockedParts;
    }

    public UpgradeCards Type => _type;

    public void UnlockAttribute(UpgradeCards kind)
    {
        if (kind == _type) TestUnlock();
    }

    /// <summary>
    /// Shows the unlocked look without comparing kinds; a null part is passed over.
    /// </summary>
    public void TestUnlock()
    {
        _lockedParts?.SetActive(false);
        _unlockedParts?.SetActive(true);
    }
}
