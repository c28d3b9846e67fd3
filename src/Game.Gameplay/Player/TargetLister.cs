using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>
/// The hero-side entities enemies may walk to and attack. Listeners get the live list itself, not a copy: they read
/// it later and see every change made since.
/// </summary>
public sealed class TargetLister : Component
{
    static TargetLister() => ProcessState.RegisterReset(ResetHubs);

    public static Action<List<Entity>>? TargetListChange;
    public static Action<Entity>? AddToList;
    public static Action<Entity>? RemoveFromList;

    internal List<Entity> _targets = new();

    private Action<Entity> _add = null!;
    private Action<Entity> _remove = null!;

    public IReadOnlyList<Entity> Targets => _targets;

    protected override void Awake()
    {
        _add = Add;
        _remove = Remove;
    }

    protected override void OnEnable()
    {
        AddToList += _add;
        RemoveFromList += _remove;
    }

    protected override void OnDisable()
    {
        AddToList -= _add;
        RemoveFromList -= _remove;
    }

    private void Add(Entity target)
    {
        _targets.Add(target);
        TargetListChange?.Invoke(_targets);
    }

    private void Remove(Entity target)
    {
        _targets.Remove(target);
        TargetListChange?.Invoke(_targets);
    }

    private static void ResetHubs()
    {
        TargetListChange = null;
        AddToList = null;
        RemoveFromList = null;
    }
}
