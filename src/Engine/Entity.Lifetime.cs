namespace StoneAndFrost.Engine;

// Surviving scene loads, and destruction at the end of the frame.
public sealed partial class Entity
{
    /// <summary>Keeps this root entity (and its hierarchy) through scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Root._survivesLoad = true;
    }

    /// <summary>Destroys the entity at the end of the frame (immediately when it is a template).</summary>
    public void Destroy()
    {
        if (_destroyed || _pendingDestroy) return;
        if (_world == null) { DestroyNow(); return; }
        _pendingDestroy = true;
        _world.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (_destroyed) return;
        _pendingDestroy = false;
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshActivation();
        }
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        _destroyed = true;
        World? w = _world;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            w?.Tasks.StopOwned(c, includeDelayed: true);
            if (c._awoken && !c._destroyed) { c._destroyed = true; c.OnDestroy(); }
            c._destroyed = true;
        }
        if (w != null) w.OnEntityDestroyed(this);
        if (_parent != null) _parent._children.Remove(this);
        else w?.RemoveRoot(this);
        _parent = null;
    }
}
