namespace StoneAndFrost.Engine.Rendering;

/// <summary>What a renderer draws: the live render models of one world. Order within a list is not the draw order.</summary>
public sealed class RenderLists
{
    private int _nextSequence;

    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<Trail> Trails = new();
    public readonly List<ParticleEffect> Particles = new();
    public readonly List<Canvas> Canvases = new();

    internal int NextSequence() => _nextSequence++;

    /// <summary>Room for a scene's peak of live render models up front, so a new peak mid-game grows no list.</summary>
    public void Reserve(int sprites, int trails, int particles)
    {
        if (Sprites.Capacity < sprites) Sprites.Capacity = sprites;
        if (Trails.Capacity < trails) Trails.Capacity = trails;
        if (Particles.Capacity < particles) Particles.Capacity = particles;
    }

    internal static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-remove; the mover's index is fixed up through <paramref name="setIndex"/>.</summary>
    internal static void Remove<T>(List<T> list, ref int index, Action<T, int> setIndex) where T : class
    {
        int i = index;
        if (i < 0) return;
        index = -1;
        int last = list.Count - 1;
        if (i != last)
        {
            T moved = list[last];
            list[i] = moved;
            setIndex(moved, i);
        }
        list.RemoveAt(last);
        // The next removal moves the new last one: a crowd's mass kill removes thousands in a row, and each mover
        // is a scattered object read and written, so start loading it now.
        if (last > 0) CachePrefetch.Object(list[last - 1]);
    }
}
