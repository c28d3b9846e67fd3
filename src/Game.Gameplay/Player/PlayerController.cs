using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>The hero: its health and bar, throw cue, death, and the hubs everything else asks it through.</summary>
public sealed class PlayerController : Component, IDamageable
{
    static PlayerController() => ProcessState.RegisterReset(ResetHubs);

    public static Action? ThrowListener;
    public static Func<IDamageable>? GetDamageable;
    public static Func<bool, Vec3>? GetPlayerAttackTarget;
    public static Func<Vec3>? GetPosition;
    public static Func<Entity>? GetFirePoint;
    public static Action<UpgradeCards>? GiveHealth;

    public void GetDamage(float damage)
    {
        // Filled in with the hero's behaviour.
    }

    private static void ResetHubs()
    {
        ThrowListener = null;
        GetDamageable = null;
        GetPlayerAttackTarget = null;
        GetPosition = null;
        GetFirePoint = null;
        GiveHealth = null;
    }
}
