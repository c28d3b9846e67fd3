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
        switch (type)
        {
            case UpgradeCards.RockCritiicalDmgCommon:
                CriticalDamage += 0.25f;
                break;
            case UpgradeCards.RockCritiicalDmgRare:
                CriticalDamage += 0.5f;
                break;
            case UpgradeCards.RockCritiicalDmgEpic:
                CriticalDamage += 1f;
                break;
            case UpgradeCards.RockCriticalChanceCommon:
                CriticalChance += 0.15f;
                break;
            case UpgradeCards.RockCriticalChanceRare:
                CriticalChance += 0.3f;
                break;
            case UpgradeCards.RockCriticalChanceEpic:
                CriticalChance += 0.5f;
                break;
        }
    }

    private static void Reset()
    {
        CriticalDamage = 0f;
        CriticalChance = 0f;
    }
}
