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
        ExtraArea += ExtraAreaGain(type);
        ExtraFireRate += ExtraFireRateGain(type);
    }

    /// <summary>What a card adds to the hive's area (0 for any other card).</summary>
    public static float ExtraAreaGain(UpgradeCards type) => type switch
    {
        UpgradeCards.HiveAreaIncCommon => 0.25f,
        UpgradeCards.HiveAreaIncRare => 0.5f,
        UpgradeCards.HiveAreaIncEpic => 1f,
        _ => 0f,
    };

    /// <summary>What a card takes off the hive's cooldown, as a part of its base (0 for any other card).</summary>
    public static float ExtraFireRateGain(UpgradeCards type) => type switch
    {
        UpgradeCards.HiveFireRateIncCommon => 0.05f,
        UpgradeCards.HiveFireRateIncRare => 0.05f,
        UpgradeCards.HiveFireRateIncEpic => 0.1f,
        _ => 0f,
    };

    private static void Reset()
    {
        ExtraArea = 0f;
        ExtraFireRate = 0f;
    }
}
