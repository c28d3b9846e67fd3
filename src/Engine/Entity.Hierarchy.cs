/*
 * Moves entities about the tree and looks things up in it. SetParent takes the entity off its old
 * parent's child list, or off the world's roots, before adding it to the new place. AttachChild
 * hands the parent's world down the whole subtree but leaves refreshing the activation to its
 * caller.
 */
namespace StoneAndFrost.Engine;

// Parents, children and the world an entity belongs to.
public sealed partial class Entity
{
    /// <summary>Moves this entity under <paramref name="parent"/> (null: to the world's root), keeping its world position when asked.</summary>
    public void SetParent(Entity? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        // Meeting this entity on the way up would close a loop, and walks up the parents would
        // never end.
        for (Entity? p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        // Read while the old parent is still set, since Position is worked out through it.
        Vec3 world = Position;
        if (_parent != null) _parent._children.Remove(this);
        else _world?.RemoveRoot(this);
        _parent = null;
        if (parent != null) parent.AttachChild(this, -1);
        else
        {
            _world ??= World.Current;
            SetWorldRecursive(this, _world);
            _world.AddRoot(this);
        }
        if (keepWorldPosition) Position = world;
        Touch();
        RefreshActivation();
    }

    private void AttachChild(Entity child, int index)
    {
        child._parent = this;
        if (index < 0 || index > _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        if (child._world != _world) SetWorldRecursive(child, _world);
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
        // Clamped after the removal: of three children two remain, so index 5 becomes 2, the end.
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
