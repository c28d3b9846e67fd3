namespace StoneAndFrost.Engine.Physics;

/// <summary>
/// Overlap queries on the current world's colliders, and the process-wide layer names and collision matrix.
/// Queries include triggers, see current positions, and return results in collider creation order.
/// A layer mask has bit <c>1 &lt;&lt; layer</c> set for every layer it accepts; -1 accepts all.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Whether each query re-reads the transforms first (true by default); see <see cref="PhysicsWorld.AutoSyncTransforms"/>.</summary>
    public static bool AutoSyncTransforms
    {
        get => World.Current.Physics.AutoSyncTransforms;
        set => World.Current.Physics.AutoSyncTransforms = value;
    }

    /// <summary>Brings queries up to date with every move made so far.</summary>
    public static void SyncTransforms() => World.Current.Physics.SyncTransforms();

    public static Collider2D? OverlapCircle(Vec2 center, float radius, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapCircle(center, radius, layerMask);

    /// <summary>Allocates the result array: for set-up code, not per frame.</summary>
    public static Collider2D[] OverlapCircleAll(Vec2 center, float radius, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapCircleAll(center, radius, layerMask);

    /// <summary>Fills at most <c>results.Length</c> entries and returns how many it filled.</summary>
    public static int OverlapCircleNonAlloc(Vec2 center, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapCircleNonAlloc(center, radius, results, layerMask);

    public static Collider2D? OverlapBox(Vec2 center, Vec2 size, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapBox(center, size, layerMask);

    /// <summary>Allocates the result array: for set-up code, not per frame.</summary>
    public static Collider2D[] OverlapBoxAll(Vec2 center, Vec2 size, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapBoxAll(center, size, layerMask);

    /// <summary>Fills at most <c>results.Length</c> entries and returns how many it filled.</summary>
    public static int OverlapBoxNonAlloc(Vec2 center, Vec2 size, Collider2D[] results, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapBoxNonAlloc(center, size, results, layerMask);

    public static Collider2D? OverlapPoint(Vec2 point, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapPoint(point, layerMask);

    public static int OverlapPointNonAlloc(Vec2 point, Collider2D[] results, int layerMask = AllLayers) =>
        World.Current.Physics.OverlapPointNonAlloc(point, results, layerMask);

    // ---- layers ----

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> report contacts (symmetric).</summary>
    public static void SetLayerCollision(int a, int b, bool collide) => CollisionLayers.Set(a, b, collide);

    public static bool GetLayerCollision(int a, int b) => CollisionLayers.Get(a, b);

    /// <summary>Names layer <paramref name="index"/> (0..31); a name or index registered before is replaced.</summary>
    public static void RegisterLayer(string name, int index) => CollisionLayers.Register(name, index);

    /// <summary>The layer of that name, or -1.</summary>
    public static int LayerFromName(string name) => CollisionLayers.FromName(name);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string NameOfLayer(int layer) => CollisionLayers.NameOf(layer);

    /// <summary>The mask of the named layers; an unknown name throws, so a typo shows at set-up.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        for (int i = 0; i < names.Length; i++)
        {
            int layer = CollisionLayers.FromName(names[i]);
            if (layer < 0) throw new ArgumentException($"No layer is named '{names[i]}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }
}
