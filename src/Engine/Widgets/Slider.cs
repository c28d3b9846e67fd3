/*
 * Holds a number within a range and moves it by assignment or by dragging; both paths end in Set,
 * which clamps, optionally rounds, and raises the event only when the stored value changes.
 */
namespace StoneAndFrost.Engine.Widgets;

/// <summary>A value in a range, dragged along its rectangle (vertical by default).</summary>
public sealed class Slider : Widget
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Vertical = true;
    public bool Interactable = true;

    public event Action<float>? ValueChanged;

    public bool IsDragged { get; internal set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal void DragTo(Vec2 canvasPoint)
    {
        var (x, y, w, h) = Rect;
        // Fraction from the bottom or left edge: y 20, height 200 and a point at 70 give 0.25; a
        // zero extent gives 0 instead of dividing by it.
        float t = Vertical ? (h != 0 ? (canvasPoint.Y - y) / h : 0f) : (w != 0 ? (canvasPoint.X - x) / w : 0f);
        Value = MinValue + Mathf.Clamp01(t) * (MaxValue - MinValue);
    }

    private void Set(float value, bool notify)
    {
        float v = Mathf.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored before the event, so a handler reading Value sees the new one.
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }
}
