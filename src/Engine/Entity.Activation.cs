namespace StoneAndFrost.Engine;

// Activation: set-up, enable and disable of the components as the entity and its parents turn on and off.
public sealed partial class Entity
{
    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed) return;
        _activeSelf = active;
        RefreshActivation();
    }

    private bool ComputeActive() => _world != null && !_destroyed && _activeSelf && (_parent == null || _parent._activeInHierarchy);

    private void RefreshActivation()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        PrefetchParts();
        if (now)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (!_activeInHierarchy) return; // a set-up or enable step deactivated us again
                Component c = _components[i];
                if (!c._awoken) { c._awoken = true; c.SetUp(); }
                if (_activeInHierarchy) RefreshComponent(c);
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            if (_activeInHierarchy != now) return;
            _children[i].RefreshActivation();
        }
    }

    // A burst of kills or respawns switches a thousand enemies at once, each a dozen objects: ask for the lists
    // (a clone's lie just past the entity) and then every component and child, so their loads overlap instead of
    // each waiting for the last.
    internal void PrefetchParts()
    {
        CachePrefetch.Lines(this, 6);
        List<Component> components = _components;
        for (int i = 0; i < components.Count; i++) CachePrefetch.Object(components[i]);
        List<Entity> children = _children;
        for (int i = 0; i < children.Count; i++) CachePrefetch.Lines(children[i], 6);
    }

    internal void RefreshComponent(Component c)
    {
        if (c._destroyed) return;
        bool live = _activeInHierarchy && c.Enabled && c._awoken;
        if (live == c._live) return;
        c._live = live;
        World w = _world!;
        if (live)
        {
            w.OnComponentLive(c);
            c.OnEnable();
        }
        else
        {
            if (!_activeInHierarchy) w.Tasks.StopOwned(c, includeDelayed: false);
            w.OnComponentDead(c);
            c.OnDisable();
        }
    }
}
