using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>Applies a picked card: a weapon opens the next slot, anything is announced, then the panel closes.</summary>
public sealed class CardActions : Component
{
    static CardActions() => ProcessState.RegisterReset(() => UnlockAttribute = null);

    /// <summary>Raised once for every applied card, weapon cards included.</summary>
    public static Action<UpgradeCards>? UnlockAttribute;

    internal EqController? _equalizer;
    internal UpgradePanel _upgradePanel = null!;

    public void DoAction(UpgradeCards cardType, int index)
    {
        int t = (int)cardType;
        // The unlock comes first: its hub opens the card pools that the announcement then thins.
        if (t >= (int)UpgradeCards.RockCard && t <= (int)UpgradeCards.HiveCard) UnlockWeapon(index);
        if (t >= (int)UpgradeCards.Insect && t <= (int)UpgradeCards.IceShield) UnlockWeapon(t - 35);
        Announce(cardType);
        _upgradePanel.OnSelect();
    }

    private void UnlockWeapon(int weapon)
    {
        if (_equalizer == null) return;
        _equalizer.Entity.SetActive(true);
        _equalizer.UnlockTab(weapon);
    }

    private static void Announce(UpgradeCards kind)
    {
        UnlockAttribute?.Invoke(kind);
        PlayerController.GiveHealth?.Invoke(kind);
        BeehiveSkillsHolder.OnAtrributeUnlocked(kind);
        LogSkillsHolder.OnAtrributeUnlocked(kind);
        RockSkillsHolder.OnAtrributeUnlocked(kind);
        BoneSkillsHolder.OnAtrributeUnlocked(kind);
    }
}
