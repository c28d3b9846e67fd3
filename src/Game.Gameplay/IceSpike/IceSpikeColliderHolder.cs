using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>
/// The scene's list of enemy colliders: every enemy adds its own when it first starts. Entries stay for the scene,
/// also when their enemy dies (a pooled enemy comes back with the same collider).
/// </summary>
public sealed class IceSpikeColliderHolder : Component
{
    internal List<Collider2D> _enemyColliders = new();

    private Action<Collider2D>? _add;
    private Func<List<Collider2D>>? _get;

    public IReadOnlyList<Collider2D> EnemyColliders => _enemyColliders;

    protected override void Awake()
    {
        _add = AddEnemyCollider;
        _get = GetEnemyColliders;
    }

    protected override void OnEnable()
    {
        IceSpikeEvents.AddEnemyCollider += _add;
        IceSpikeEvents.GetEnemyColliders += _get;
    }

    protected override void OnDisable()
    {
        IceSpikeEvents.AddEnemyCollider -= _add;
        IceSpikeEvents.GetEnemyColliders -= _get;
    }

    public void AddEnemyCollider(Collider2D collider) => _enemyColliders.Add(collider);

    public List<Collider2D> GetEnemyColliders() => _enemyColliders;
}
