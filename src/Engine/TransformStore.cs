using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine;

/// <summary>
/// The transform records of a world's entities (and of templates made beside it), one slot each in creation order,
/// in chunks of <see cref="ChunkSize"/> that never move: an entity keeps its chunk and reads its record with one load
/// more than a field of its own, and nothing that holds a record has it replaced under it.
/// Slots are not handed out twice: a destroyed entity keeps its record, so whatever still holds it reads what it read
/// before. A scene load starts the world on a new store and moves the survivors there, so the old one goes with the
/// entities that used it.
/// </summary>
internal sealed class TransformStore
{
    public const int ChunkBits = 10;
    public const int ChunkSize = 1 << ChunkBits;
    public const int ChunkMask = ChunkSize - 1;

    private TransformRecord[][] _chunks = new TransformRecord[4][];
    private int _count;

    /// <summary>Slots handed out so far.</summary>
    public int Count => _count;

    /// <summary>The chunk that holds <paramref name="slot"/> (at <c>slot &amp; ChunkMask</c>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TransformRecord[] ChunkOf(int slot) => _chunks[slot >> ChunkBits];

    public ref TransformRecord this[int slot]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref _chunks[slot >> ChunkBits][slot & ChunkMask];
    }

    public int Add(in TransformRecord record)
    {
        int slot = _count;
        int chunk = slot >> ChunkBits;
        if (chunk == _chunks.Length) Array.Resize(ref _chunks, chunk * 2);
        (_chunks[chunk] ??= new TransformRecord[ChunkSize])[slot & ChunkMask] = record;
        _count = slot + 1;
        return slot;
    }

    // ---- the arithmetic: each level is one parent link up, the order that of one level after another ----

    /// <summary>The world position of the entity in <paramref name="slot"/>.</summary>
    public Vec3 Position(int slot)
    {
        ref TransformRecord r = ref this[slot];
        return r.Parent < 0 ? r.LocalPosition : TransformPoint(r.Parent, r.LocalPosition);
    }

    // Loops up the parents rather than a call per level: a crowd's walkers read and write their world position
    // several times a frame under two or three parents.
    public Vec3 TransformPoint(int slot, Vec3 local)
    {
        Vec3 p = local;
        for (int k = slot; k >= 0;)
        {
            ref TransformRecord level = ref this[k];
            p = ToParent(in level, p);
            k = level.Parent;
        }
        return p;
    }

    public Vec3 InverseTransformPoint(int slot, Vec3 world)
    {
        // The root's level comes off first, this entity's last.
        int depth = 0;
        for (int a = this[slot].Parent; a >= 0; a = this[a].Parent) depth++;
        Vec3 p = world;
        for (int k = depth; k >= 0; k--)
        {
            int a = slot;
            for (int j = 0; j < k; j++) a = this[a].Parent;
            p = FromParent(in this[a], p);
        }
        return p;
    }

    /// <summary>World z rotation in degrees: the parents' first.</summary>
    public float Rotation(int slot)
    {
        ref TransformRecord r = ref this[slot];
        return r.Parent < 0 ? r.LocalEuler.Z : Rotation(r.Parent) + r.LocalEuler.Z;
    }

    public Vec3 EulerAngles(int slot)
    {
        ref TransformRecord r = ref this[slot];
        return r.Parent < 0 ? r.LocalEuler : EulerAngles(r.Parent) + r.LocalEuler;
    }

    /// <summary>The product of the local scales, the root's first.</summary>
    public Vec3 LossyScale(int slot)
    {
        ref TransformRecord r = ref this[slot];
        return r.Parent < 0 ? r.LocalScale : Vec3.Scale(LossyScale(r.Parent), r.LocalScale);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vec3 ToParent(in TransformRecord level, Vec3 local)
    {
        Vec3 p = Vec3.Scale(local, level.LocalScale);
        float z = level.LocalEuler.Z;
        if (z != 0f)
        {
            float r = z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return p + level.LocalPosition;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vec3 FromParent(in TransformRecord level, Vec3 parent)
    {
        Vec3 p = parent - level.LocalPosition;
        float z = level.LocalEuler.Z;
        if (z != 0f)
        {
            float r = -z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vec3(Div(p.X, level.LocalScale.X), Div(p.Y, level.LocalScale.Y), Div(p.Z, level.LocalScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
