using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>Run-wide bone bonuses from cards; the run scene's holder resets them when it is set up.</summary>
public sealed class BoneSkillsHolder : Component
{
    public static float CriticalDamage;
    public static float CriticalChance;

    static BoneSkillsHolder() => ProcessState.RegisterReset(Reset);

    protected override void Awake()
    {
        CriticalDamage = 1f;
        CriticalChance = 0f;
    }

    public static void OnAtrributeUnlocked(UpgradeCards type)
    {
        CriticalDamage += CriticalDamageGain(type);
        CriticalChance += CriticalChanceGain(type);
    }

    /// <summary>What a card adds to the critical factor (0 for any other card).</summary>
    public static float CriticalDamageGain(UpgradeCards type) => type switch
    {
        UpgradeCards.BoneCritDmgCommon => 0.25f,
        UpgradeCards.BoneCritDmgRare => 0.5f,
        UpgradeCards.BoneCritDmgEpic => 1f,
        _ => 0f,
    };

    /// <summary>What a card adds to the critical chance (0 for any other card).</summary>
    public static float CriticalChanceGain(UpgradeCards type) => type switch
    {
        UpgradeCards.BoneCritChanceCommon => 0.15f,
        UpgradeCards.BoneCritChanceRare => 0.3f,
        UpgradeCards.BoneCritChanceEpic => 0.5f,
        _ => 0f,
    };

    private static void Reset()
    {
        CriticalDamage = 0f;
        CriticalChance = 0f;
    }
}
