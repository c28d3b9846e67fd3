using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine;

// Local and world position, rotation and scale, kept in the entity's record (the arithmetic is the store's).
public sealed partial class Entity
{
    public Vec3 LocalPosition
    {
        get => Xf.LocalPosition;
        set { Xf.LocalPosition = value; Touch(); }
    }

    /// <summary>Euler angles in degrees; only z turns the 2D picture, x and y are kept for the game to read.</summary>
    public Vec3 LocalEulerAngles
    {
        get => Xf.LocalEuler;
        set { Xf.LocalEuler = value; Touch(); }
    }

    public Vec3 LocalScale
    {
        get => Xf.LocalScale;
        set { Xf.LocalScale = value; Touch(); }
    }

    /// <summary>World position: the parents' scale, z rotation and position applied in turn.</summary>
    public Vec3 Position
    {
        get
        {
            ref TransformRecord r = ref Xf;
            return r.Parent < 0 ? r.LocalPosition : _xf.TransformPoint(r.Parent, r.LocalPosition);
        }
        set
        {
            ref TransformRecord r = ref Xf;
            r.LocalPosition = r.Parent < 0 ? value : _xf.InverseTransformPoint(r.Parent, value);
            Touch();
        }
    }

    /// <summary>World z rotation in degrees (the sum along the hierarchy).</summary>
    public float Rotation
    {
        get
        {
            ref TransformRecord r = ref Xf;
            return r.Parent < 0 ? r.LocalEuler.Z : _xf.Rotation(r.Parent) + r.LocalEuler.Z;
        }
        set
        {
            ref TransformRecord r = ref Xf;
            r.LocalEuler.Z = r.Parent < 0 ? value : value - _xf.Rotation(r.Parent);
            Touch();
        }
    }

    public Vec3 EulerAngles
    {
        get
        {
            ref TransformRecord r = ref Xf;
            return r.Parent < 0 ? r.LocalEuler : _xf.EulerAngles(r.Parent) + r.LocalEuler;
        }
        set
        {
            ref TransformRecord r = ref Xf;
            r.LocalEuler = r.Parent < 0 ? value : value - _xf.EulerAngles(r.Parent);
            Touch();
        }
    }

    /// <summary>World scale as the product of local scales (rotation ignored).</summary>
    public Vec3 LossyScale
    {
        get
        {
            ref TransformRecord r = ref Xf;
            return r.Parent < 0 ? r.LocalScale : Vec3.Scale(_xf.LossyScale(r.Parent), r.LocalScale);
        }
    }

    public Vec3 TransformPoint(Vec3 local) => _xf.TransformPoint(_slot, local);

    public Vec3 InverseTransformPoint(Vec3 world) => _xf.InverseTransformPoint(_slot, world);

    // This entity's record: its chunk never moves, so a reference to it holds while entities are made.
    private ref TransformRecord Xf
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref _chunk[_slot & TransformStore.ChunkMask];
    }

    [MemberNotNull(nameof(_xf), nameof(_chunk))]
    private void TakeRecord(TransformStore store, in TransformRecord record)
    {
        _xf = store;
        _slot = store.Add(record);
        _chunk = store.ChunkOf(_slot);
    }

    // Lets queries skip re-reading transforms when nothing has moved since they last looked.
    private void Touch()
    {
        if (_world != null) _world.TransformVersion++;
    }
}
