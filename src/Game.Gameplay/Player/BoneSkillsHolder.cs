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
        switch (type)
        {
            case UpgradeCards.BoneCritDmgCommon:
                CriticalDamage += 0.25f;
                break;
            case UpgradeCards.BoneCritDmgRare:
                CriticalDamage += 0.5f;
                break;
            case UpgradeCards.BoneCritDmgEpic:
                CriticalDamage += 1f;
                break;
            case UpgradeCards.BoneCritChanceCommon:
                CriticalChance += 0.15f;
                break;
            case UpgradeCards.BoneCritChanceRare:
                CriticalChance += 0.3f;
                break;
            case UpgradeCards.BoneCritChanceEpic:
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
