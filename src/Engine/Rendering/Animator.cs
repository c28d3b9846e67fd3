using System.Runtime.CompilerServices;

namespace StoneAndFrost.Engine.Rendering;

/// <summary>
/// Triggers and bools of an animation state machine. The motion itself is authored elsewhere: every
/// <see cref="IAnimationHandler"/> on the same entity hears each trigger and bool change.
/// </summary>
public sealed class Animator : Component
{
    // A state machine's usual handful of names live in the animator itself: a crowd changes "Move" and sets "Attack"
    // by the dozen a frame, and a dictionary's buckets and entries were two more scattered objects each time.
    private const int NameRoom = 8;

    private NameSlots _boolNames;
    private BoolSlots _boolValues;
    private int _boolCount;
    private Dictionary<string, bool>? _moreBools;
    private NameSlots _triggerNames;
    private CountSlots _triggerCounts;
    private int _triggerCount;
    private Dictionary<string, int>? _moreTriggers;

    private readonly List<IAnimationHandler> _handlers = new(2);
    // How many components the entity had when the handlers were last collected: components are only ever added
    // (or all destroyed with the entity), so the same count means the same handlers, and nothing is walked again.
    private int _handlersOf = -1;

    /// <summary>The last trigger set, for tests and tools.</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        int i = IndexOf(ref _triggerNames, _triggerCount, name);
        if (i >= 0) _triggerCounts[i]++;
        else if (_triggerCount < NameRoom)
        {
            _triggerNames[_triggerCount] = name;
            _triggerCounts[_triggerCount++] = 1;
        }
        else
        {
            _moreTriggers ??= new Dictionary<string, int>(StringComparer.Ordinal);
            _moreTriggers.TryGetValue(name, out int n);
            _moreTriggers[name] = n + 1;
        }
        CollectHandlers();
        for (int h = 0; h < _handlers.Count; h++) _handlers[h].OnTrigger(name);
    }

    /// <summary>How many times a trigger was set on this animator.</summary>
    public int TriggerCount(string name)
    {
        int i = IndexOf(ref _triggerNames, _triggerCount, name);
        if (i >= 0) return _triggerCounts[i];
        return _moreTriggers != null && _moreTriggers.TryGetValue(name, out int n) ? n : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = IndexOf(ref _boolNames, _boolCount, name);
        if (i >= 0)
        {
            if (_boolValues[i] == value) return;
            _boolValues[i] = value;
        }
        else if (_moreBools != null && _moreBools.TryGetValue(name, out bool old))
        {
            if (old == value) return;
            _moreBools[name] = value;
        }
        else if (_boolCount < NameRoom)
        {
            _boolNames[_boolCount] = name;
            _boolValues[_boolCount++] = value;
        }
        else
        {
            _moreBools ??= new Dictionary<string, bool>(StringComparer.Ordinal);
            _moreBools[name] = value;
        }
        CollectHandlers();
        for (int h = 0; h < _handlers.Count; h++) _handlers[h].OnBool(name, value);
    }

    public bool GetBool(string name)
    {
        int i = IndexOf(ref _boolNames, _boolCount, name);
        if (i >= 0) return _boolValues[i];
        return _moreBools != null && _moreBools.TryGetValue(name, out bool v) && v;
    }

    protected internal override void OnCloned()
    {
        // The slots were copied with the template's fields: a clone starts with no names set.
        _boolNames = default;
        _boolValues = default;
        _boolCount = 0;
        _moreBools = null;
        _triggerNames = default;
        _triggerCounts = default;
        _triggerCount = 0;
        _moreTriggers = null;
        _handlersOf = -1;
        LastTrigger = null;
    }

    private static int IndexOf(ref NameSlots names, int count, string name)
    {
        for (int i = 0; i < count; i++)
            if (string.Equals(names[i], name)) return i;
        return -1;
    }

    private void CollectHandlers()
    {
        Entity e = Entity;
        // While its entity is being destroyed its components go one by one: collected afresh each time, as they stand.
        if (!e._destroyed && _handlersOf == e._components.Count) return;
        _handlers.Clear();
        e.GetComponents(_handlers);
        _handlersOf = e._destroyed ? -1 : e._components.Count;
    }

    [InlineArray(NameRoom)]
    private struct NameSlots
    {
        private string? _first;
    }

    [InlineArray(NameRoom)]
    private struct BoolSlots
    {
        private bool _first;
    }

    [InlineArray(NameRoom)]
    private struct CountSlots
    {
        private int _first;
    }
}
