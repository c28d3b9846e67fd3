using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>Run-wide beehive bonuses from cards; the run scene's holder resets them when it is set up.</summary>
public sealed class BeehiveSkillsHolder : Component
{
    public static float ExtraArea;
    public static float ExtraFireRate;

    static BeehiveSkillsHolder() => ProcessState.RegisterReset(Reset);

    protected override void Awake()
    {
        ExtraArea = 0f;
        ExtraFireRate = 0f;
    }

    // The rare fire-rate card adds the same as the common one, by design of the card table.
    public static void OnAtrributeUnlocked(UpgradeCards type)
    {
        switch (type)
        {
            case UpgradeCards.HiveAreaIncCommon:
                ExtraArea += 0.25f;
                break;
            case UpgradeCards.HiveAreaIncRare:
                ExtraArea += 0.5f;
                break;
            case UpgradeCards.HiveAreaIncEpic:
                ExtraArea += 1f;
                break;
            case UpgradeCards.HiveFireRateIncCommon:
                ExtraFireRate += 0.05f;
                break;
            case UpgradeCards.HiveFireRateIncRare:
                ExtraFireRate += 0.05f;
                break;
            case UpgradeCards.HiveFireRateIncEpic:
                ExtraFireRate += 0.1f;
                break;
        }
    }

    private static void Reset()
    {
        ExtraArea = 0f;
        ExtraFireRate = 0f;
    }
}
