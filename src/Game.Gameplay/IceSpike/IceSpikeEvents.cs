using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>Hubs of the scene's registry of enemy colliders: enemies add themselves, the ice spike reads the list.</summary>
public static class IceSpikeEvents
{
    static IceSpikeEvents() => ProcessState.RegisterReset(Reset);

    public static Action<Collider2D>? AddEnemyCollider;
    public static Func<List<Collider2D>>? GetEnemyColliders;

    private static void Reset()
    {
        AddEnemyCollider = null;
        GetEnemyColliders = null;
    }
}
