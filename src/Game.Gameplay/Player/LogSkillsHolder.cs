using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>Run-wide log bonuses from cards; the run scene's holder resets them when it is set up.</summary>
public sealed class LogSkillsHolder : Component
{
    public static float PushChance;

    static LogSkillsHolder() => ProcessState.RegisterReset(Reset);

    protected override void Awake()
    {
        PushChance = 0f;
    }

    public static void OnAtrributeUnlocked(UpgradeCards type) => PushChance += PushChanceGain(type);

    /// <summary>What a card adds to the chance of a second push (0 for any other card).</summary>
    public static float PushChanceGain(UpgradeCards type) => type switch
    {
        UpgradeCards.LogDoublePushCommon => 0.1f,
        UpgradeCards.LogDoublePushRare => 0.2f,
        UpgradeCards.LogDoublePushEpic => 0.5f,
        _ => 0f,
    };

    private static void Reset()
    {
        PushChance = 0f;
    }
}
