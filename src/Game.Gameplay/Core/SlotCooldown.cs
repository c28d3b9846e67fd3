using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// The countdown a weapon waits after each shot, with its slot's fills rising from 0 toward 1, on the scaled clock: a
/// cooldown in progress keeps the length it started with. A fire loop counts one down a frame at a time:
/// <c>var cooldown = new SlotCooldown(period, fills, clock); while (cooldown.Tick()) yield return null;</c>
/// </summary>
public struct SlotCooldown
{
    private readonly IReadOnlyList<Image> _fills;
    private readonly Clock _clock;
    private readonly float _period;
    private float _t;

    public SlotCooldown(float period, IReadOnlyList<Image> fills, Clock clock)
    {
        _period = period;
        _fills = fills;
        _clock = clock;
        _t = 0f;
    }

    /// <summary>Shows this frame's fill and counts the frame; false once the cooldown has run out.</summary>
    public bool Tick()
    {
        if (!(_t < _period)) return false;
        float fill = Mathf.Clamp01(_t / _period);
        for (int k = 0; k < _fills.Count; k++) _fills[k].FillAmount = fill;
        _t += _clock.DeltaTime;
        return true;
    }
}
