namespace StoneAndFrost.Engine.Rendering;

/// <summary>
/// Triggers and bools of an animation state machine. The motion itself is authored elsewhere: every
/// <see cref="IAnimationHandler"/> on the same entity hears each trigger and bool change.
/// </summary>
public sealed class Animator : Component
{
    // Room for a state machine's usual handful of names, so the first trigger or bool of a pooled entity allocates nothing.
    private const int NameRoom = 8;

    private Dictionary<string, bool> _bools = new(NameRoom, StringComparer.Ordinal);
    private Dictionary<string, int> _triggerCounts = new(NameRoom, StringComparer.Ordinal);
    private readonly List<IAnimationHandler> _handlers = new(2);

    /// <summary>The last trigger set, for tests and tools.</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        _triggerCounts.TryGetValue(name, out int n);
        _triggerCounts[name] = n + 1;
        CollectHandlers();
        for (int i = 0; i < _handlers.Count; i++) _handlers[i].OnTrigger(name);
    }

    /// <summary>How many times a trigger was set on this animator.</summary>
    public int TriggerCount(string name) => _triggerCounts.TryGetValue(name, out int n) ? n : 0;

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out bool old) && old == value) return;
        _bools[name] = value;
        CollectHandlers();
        for (int i = 0; i < _handlers.Count; i++) _handlers[i].OnBool(name, value);
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    protected internal override void OnCloned()
    {
        _bools = new Dictionary<string, bool>(NameRoom, StringComparer.Ordinal);
        _triggerCounts = new Dictionary<string, int>(NameRoom, StringComparer.Ordinal);
        LastTrigger = null;
    }

    private void CollectHandlers()
    {
        _handlers.Clear();
        Entity.GetComponents(_handlers);
    }
}
