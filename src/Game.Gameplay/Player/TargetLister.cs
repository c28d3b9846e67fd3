using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>The hero-side entities enemies may walk to and attack.</summary>
public sealed class TargetLister : Component
{
    static TargetLister() => ProcessState.RegisterReset(ResetHubs);

    public static Action<List<Entity>>? TargetListChange;
    public static Action<Entity>? AddToList;
    public static Action<Entity>? RemoveFromList;

    internal List<Entity> _targets = new();

    private static void ResetHubs()
    {
        TargetListChange = null;
        AddToList = null;
        RemoveFromList = null;
    }
}
