using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>Run-wide rock bonuses from cards; the run scene's holder resets them when it is set up.</summary>
public sealed class RockSkillsHolder : Component
{
    public static float CriticalDamage;
    public static float CriticalChance;

    static RockSkillsHolder() => ProcessState.RegisterReset(Reset);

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
        UpgradeCards.RockCritiicalDmgCommon => 0.25f,
        UpgradeCards.RockCritiicalDmgRare => 0.5f,
        UpgradeCards.RockCritiicalDmgEpic => 1f,
        _ => 0f,
    };

    /// <summary>What a card adds to the critical chance (0 for any other card).</summary>
    public static float CriticalChanceGain(UpgradeCards type) => type switch
    {
        UpgradeCards.RockCriticalChanceCommon => 0.15f,
        UpgradeCards.RockCriticalChanceRare => 0.3f,
        UpgradeCards.RockCriticalChanceEpic => 0.5f,
        _ => 0f,
    };

    private static void Reset()
    {
        CriticalDamage = 0f;
        CriticalChance = 0f;
    }
}
