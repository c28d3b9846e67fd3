using System.Collections;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// Stands in for the slot of a fire loop made with the run scene, before any slot has taken its weapon: it reads as
/// that slot does (1 while its panel is shown) and holds the slot's cooldown fills once <see cref="Bind"/> names the
/// slot; until then it reads 0 and holds no fills. A cooldown made on it shows the slot's indicator at the binding.
/// </summary>
public sealed class SlotLink : IValueProvider, IReadOnlyList<Image>
{
    // A slot has two fills (the line and the sweep): room for them now, so the binding adds without growing.
    private readonly List<Image> _fills = new(2);
    private IValueProvider? _slot;
    private bool _bound;
    private bool _showsIndicator;

    public int Value => _slot?.Value ?? 0;

    public bool IsBound => _bound;

    public int Count => _fills.Count;

    public Image this[int index] => _fills[index];

    public IEnumerator<Image> GetEnumerator() => _fills.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The slot that took the weapon (none for what only shows a cooldown), and its fills; the indicator shows if a cooldown asked for it.</summary>
    public void Bind(IValueProvider? slot, IReadOnlyList<Image> fills)
    {
        _slot = slot;
        _bound = true;
        _fills.Clear();
        for (int i = 0; i < fills.Count; i++) _fills.Add(fills[i]);
        if (_showsIndicator) SlotCooldown.ShowIndicator(_fills);
    }

    internal void ShowIndicatorWhenBound()
    {
        _showsIndicator = true;
        if (_bound) SlotCooldown.ShowIndicator(_fills);
    }
}
