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

    public static void OnAtrributeUnlocked(UpgradeCards type)
    {
        switch (type)
        {
            case UpgradeCards.LogDoublePushCommon:
                PushChance += 0.1f;
                break;
            case UpgradeCards.LogDoublePushRare:
                PushChance += 0.2f;
                break;
            case UpgradeCards.LogDoublePushEpic:
                PushChance += 0.5f;
                break;
        }
    }

    private static void Reset()
    {
        PushChance = 0f;
    }
}
