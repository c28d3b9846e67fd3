namespace StoneAndFrost.Engine;

// Local and world position, rotation and scale, kept in the entity's record (the arithmetic is the store's).
public sealed partial class Entity
{
    public Vec3 LocalPosition
    {
        get => _xf.Records[_slot].LocalPosition;
        set { _xf.Records[_slot].LocalPosition = value; Touch(); }
    }

    /// <summary>Euler angles in degrees; only z turns the 2D picture, x and y are kept for the game to read.</summary>
    public Vec3 LocalEulerAngles
    {
        get => _xf.Records[_slot].LocalEuler;
        set { _xf.Records[_slot].LocalEuler = value; Touch(); }
    }

    public Vec3 LocalScale
    {
        get => _xf.Records[_slot].LocalScale;
        set { _xf.Records[_slot].LocalScale = value; Touch(); }
    }

    /// <summary>World position: the parents' scale, z rotation and position applied in turn.</summary>
    public Vec3 Position
    {
        get => _xf.Position(_slot);
        set
        {
            TransformRecord[] records = _xf.Records;
            int parent = records[_slot].Parent;
            records[_slot].LocalPosition = parent < 0 ? value : _xf.InverseTransformPoint(parent, value);
            Touch();
        }
    }

    /// <summary>World z rotation in degrees (the sum along the hierarchy).</summary>
    public float Rotation
    {
        get => _xf.Rotation(_slot);
        set
        {
            int parent = _xf.Records[_slot].Parent;
            _xf.Records[_slot].LocalEuler.Z = parent < 0 ? value : value - _xf.Rotation(parent);
            Touch();
        }
    }

    public Vec3 EulerAngles
    {
        get => _xf.EulerAngles(_slot);
        set
        {
            int parent = _xf.Records[_slot].Parent;
            _xf.Records[_slot].LocalEuler = parent < 0 ? value : value - _xf.EulerAngles(parent);
            Touch();
        }
    }

    /// <summary>World scale as the product of local scales (rotation ignored).</summary>
    public Vec3 LossyScale => _xf.LossyScale(_slot);

    public Vec3 TransformPoint(Vec3 local) => _xf.TransformPoint(_slot, local);

    public Vec3 InverseTransformPoint(Vec3 world) => _xf.InverseTransformPoint(_slot, world);

    // Lets queries skip re-reading transforms when nothing has moved since they last looked.
    private void Touch()
    {
        if (_world != null) _world.TransformVersion++;
    }
}
