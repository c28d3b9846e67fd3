namespace StoneAndFrost.Engine;

// Adding components and looking them up.
public sealed partial class Entity
{
    /// <summary>Adds a component; <paramref name="configure"/> runs before its set-up, so authored fields are in place when it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.Entity != null) throw new InvalidOperationException($"Component {c.GetType().Name} is already on '{c.Entity.Name}'.");
        c.Entity = this;
        _ = c.Overrides; // look the type up now, at build time, not when it first goes live mid-game
        Wiring.Prepare(c);
        AddToComponents(c);
        if (_activeInHierarchy)
        {
            c._awoken = true;
            c.SetUp();
            if (_activeInHierarchy) RefreshComponent(c);
        }
    }

    private void AddToComponents(Component c)
    {
        int k = _components.Count;
        _components.Add(c);
        if (ComponentOverrides.HearsTriggers(c.GetType())) _triggerHearers |= 1UL << Math.Min(k, TriggerHearerBits - 1);
    }

    internal const int TriggerHearerBits = 64;

    /// <summary>Whether component <paramref name="k"/> may hear trigger contacts (see <see cref="_triggerHearers"/>).</summary>
    internal bool MayHearTriggers(int k) => (_triggerHearers & (1UL << Math.Min(k, TriggerHearerBits - 1))) != 0;

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type T to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
    }

    /// <summary>On this entity or below, depth first; inactive entities only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        if (!includeInactive && IsTemplate && !_activeSelf) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            T? found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        if (!includeInactive && !IsTemplate && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>On this entity or above.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Entity? e = this; e != null; e = e._parent)
        {
            if (!includeInactive && !e._activeInHierarchy && !e.IsTemplate) continue;
            T? found = e.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }
}
