using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine;

/// <summary>
/// The transform records of a world's entities (and of templates made beside it), one slot each in creation order.
/// Slots are not handed out twice: a destroyed entity keeps its record, so whatever still holds it reads what it read
/// before. A scene load starts the world on a new store and moves the survivors there, so the old one goes with the
/// entities that used it.
/// </summary>
internal sealed class TransformStore
{
    private TransformRecord[] _records;
    private int _count;

    public TransformStore(int capacity = 256) => _records = new TransformRecord[Math.Max(capacity, 4)];

    /// <summary>
    /// The records: a new entity may replace the array, so read it again after anything that can create one and
    /// never keep a reference into it across that.
    /// </summary>
    public TransformRecord[] Records => _records;

    /// <summary>Slots handed out so far.</summary>
    public int Count => _count;

    public int Add(in TransformRecord record)
    {
        if (_count == _records.Length) Array.Resize(ref _records, _records.Length * 2);
        _records[_count] = record;
        return _count++;
    }

    // ---- the arithmetic: each level is one parent link up, the order that of one level after another ----

    /// <summary>The world position of the entity in <paramref name="slot"/>.</summary>
    public Vec3 Position(int slot)
    {
        TransformRecord[] r = _records;
        int parent = r[slot].Parent;
        return parent < 0 ? r[slot].LocalPosition : TransformPoint(parent, r[slot].LocalPosition);
    }

    // Loops up the parents rather than a call per level: a crowd's walkers read and write their world position
    // several times a frame under two or three parents.
    public Vec3 TransformPoint(int slot, Vec3 local)
    {
        TransformRecord[] r = _records;
        Vec3 p = local;
        for (int k = slot; k >= 0; k = r[k].Parent) p = ToParent(in r[k], p);
        return p;
    }

    public Vec3 InverseTransformPoint(int slot, Vec3 world)
    {
        // The root's level comes off first, this entity's last.
        TransformRecord[] r = _records;
        int depth = 0;
        for (int a = r[slot].Parent; a >= 0; a = r[a].Parent) depth++;
        Vec3 p = world;
        for (int k = depth; k >= 0; k--)
        {
            int a = slot;
            for (int j = 0; j < k; j++) a = r[a].Parent;
            p = FromParent(in r[a], p);
        }
        return p;
    }

    /// <summary>World z rotation in degrees: the parents' first.</summary>
    public float Rotation(int slot)
    {
        TransformRecord[] r = _records;
        int parent = r[slot].Parent;
        return parent < 0 ? r[slot].LocalEuler.Z : Rotation(parent) + r[slot].LocalEuler.Z;
    }

    public Vec3 EulerAngles(int slot)
    {
        TransformRecord[] r = _records;
        int parent = r[slot].Parent;
        return parent < 0 ? r[slot].LocalEuler : EulerAngles(parent) + r[slot].LocalEuler;
    }

    /// <summary>The product of the local scales, the root's first.</summary>
    public Vec3 LossyScale(int slot)
    {
        TransformRecord[] r = _records;
        int parent = r[slot].Parent;
        return parent < 0 ? r[slot].LocalScale : Vec3.Scale(LossyScale(parent), r[slot].LocalScale);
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
