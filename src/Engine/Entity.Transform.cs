using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine;

// Local and world position, rotation and scale.
public sealed partial class Entity
{
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Euler angles in degrees; only z turns the 2D picture, x and y are kept for the game to read.</summary>
    public Vec3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Touch(); }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>World position: the parents' scale, z rotation and position applied in turn.</summary>
    public Vec3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Touch(); }
    }

    /// <summary>World z rotation in degrees (the sum along the hierarchy).</summary>
    public float Rotation
    {
        get => _parent == null ? _localEuler.Z : _parent.Rotation + _localEuler.Z;
        set { _localEuler.Z = _parent == null ? value : value - _parent.Rotation; Touch(); }
    }

    public Vec3 EulerAngles
    {
        get => _parent == null ? _localEuler : _parent.EulerAngles + _localEuler;
        set { _localEuler = _parent == null ? value : value - _parent.EulerAngles; Touch(); }
    }

    /// <summary>World scale as the product of local scales (rotation ignored).</summary>
    public Vec3 LossyScale => _parent == null ? _localScale : Vec3.Scale(_parent.LossyScale, _localScale);

    /// <summary>
    /// <see cref="Position"/> and <see cref="LossyScale"/> at once, for the physics sync: a crowd's colliders sit one
    /// level under a root (their group), and that level is written out here rather than reached through two calls
    /// each; the arithmetic is theirs, step for step.
    /// </summary>
    internal void WorldPlacement(out Vec3 position, out Vec3 scale)
    {
        Entity? parent = _parent;
        if (parent == null)
        {
            position = _localPosition;
            scale = _localScale;
        }
        else if (parent._parent == null)
        {
            position = parent.ToParent(_localPosition);
            scale = Vec3.Scale(parent._localScale, _localScale);
        }
        else
        {
            position = parent.TransformPoint(_localPosition);
            scale = Vec3.Scale(parent.LossyScale, _localScale);
        }
    }

    // Loops up the parents rather than a call per level: a crowd's walkers read and write their world position
    // several times a frame under two or three parents. The order of the arithmetic is that of one level after another.
    public Vec3 TransformPoint(Vec3 local)
    {
        Vec3 p = local;
        for (Entity? e = this; e != null; e = e._parent) p = e.ToParent(p);
        return p;
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        // The root's level comes off first, this entity's last.
        int depth = 0;
        for (Entity? a = _parent; a != null; a = a._parent) depth++;
        Vec3 p = world;
        for (int k = depth; k >= 0; k--)
        {
            Entity a = this;
            for (int j = 0; j < k; j++) a = a._parent!;
            p = a.FromParent(p);
        }
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vec3 ToParent(Vec3 local)
    {
        Vec3 p = Vec3.Scale(local, _localScale);
        float z = _localEuler.Z;
        if (z != 0f)
        {
            float r = z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return p + _localPosition;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vec3 FromParent(Vec3 parent)
    {
        Vec3 p = parent - _localPosition;
        float z = _localEuler.Z;
        if (z != 0f)
        {
            float r = -z * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vec3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vec3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    // Lets queries skip re-reading transforms when nothing has moved since they last looked.
    private void Touch()
    {
        if (_world != null) _world.TransformVersion++;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
