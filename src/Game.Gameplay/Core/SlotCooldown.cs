using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// A fire loop's countdown between two shots, shown on its slot's two cooldown fills: counted on the scaled clock of
/// the slot's fire point (a slow-motion drag makes it four times longer), the fills from 0 at its first frame. A pause
/// does not hold it. Made with the loop, it shows the slot's indicator from the weapon's unlock on.
/// </summary>
public sealed class SlotCooldown
{
    private readonly IReadOnlyList<Image> _fills;
    private readonly Entity _firePoint;
    private float _period;
    private float _t;

    public SlotCooldown(IReadOnlyList<Image> fills, Entity firePoint)
    {
        _fills = fills;
        _firePoint = firePoint;
        // A loop made with the scene, before a slot took its weapon, shows it when the slot does take it.
        if (fills is SlotLink link) link.ShowIndicatorWhenBound();
        else ShowIndicator(fills);
    }

    /// <summary>Shows the slot's cooldown indicator: the parent of its fills.</summary>
    internal static void ShowIndicator(IReadOnlyList<Image> fills)
    {
        if (fills.Count > 0) fills[0].Entity.Parent?.SetActive(true);
    }

    /// <summary>Starts a countdown of <paramref name="period"/> seconds; 0 or less is over at once.</summary>
    public void Begin(float period)
    {
        _period = period;
        _t = 0f;
    }

    /// <summary>One frame of it: false once it is over, and the loop's next shot may follow in this frame.</summary>
    public bool Tick()
    {
        if (_t >= _period) return false;
        float fill = Mathf.Clamp01(_t / _period);
        for (int k = 0; k < _fills.Count; k++) _fills[k].FillAmount = fill;
        _t += _firePoint.Clock.DeltaTime;
        return true;
    }
}
