namespace StoneAndFrost.Engine;

// Parents, children and the world an entity belongs to.
public sealed partial class Entity
{
    /// <summary>Moves this entity under <paramref name="parent"/> (null: to the world's root), keeping its world position when asked.</summary>
    public void SetParent(Entity? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        for (Entity? p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        Vec3 world = Position;
        if (_parent != null) _parent._children.Remove(this);
        else _world?.RemoveRoot(this);
        LinkParent(null);
        if (parent != null) parent.AttachChild(this, -1);
        else JoinAsRoot(_world ?? World.Current);
        if (keepWorldPosition) Position = world;
        Touch();
        RefreshActivation();
    }

    private void AttachChild(Entity child, int index)
    {
        if (child._xf != _xf) child.MoveRecords(_xf, -1);
        child.LinkParent(this);
        if (index < 0 || index > _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        if (child._world != _world) SetWorldRecursive(child, _world);
    }

    // A root of w, its records in w's store.
    private void JoinAsRoot(World w)
    {
        if (_xf != w.Transforms) MoveRecords(w.Transforms, -1);
        SetWorldRecursive(this, w);
        w.AddRoot(this);
    }

    // The parent link, in the entity and in its record (the parent's records are in the same store).
    private void LinkParent(Entity? parent)
    {
        _parent = parent;
        Xf.Parent = parent == null ? -1 : parent._slot;
    }

    /// <summary>
    /// This hierarchy's records copied into <paramref name="target"/>, each under its parent's new slot; the old ones
    /// stay as they were. A scene load moves the survivors so, and an entity joining a parent of another store.
    /// </summary>
    internal void MoveRecords(TransformStore target, int parentSlot)
    {
        TransformRecord record = Xf;
        record.Parent = parentSlot;
        TakeRecord(target, record);
        for (int i = 0; i < _children.Count; i++) _children[i].MoveRecords(target, _slot);
    }

    private static void SetWorldRecursive(Entity e, World? w)
    {
        e._world = w;
        for (int i = 0; i < e._children.Count; i++) SetWorldRecursive(e._children[i], w);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public Entity? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    public bool IsDescendantOf(Entity ancestor)
    {
        for (Entity? p = _parent; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }
}
