namespace StoneAndFrost.Engine.Widgets;

/// <summary>
/// A pressable widget. A click is a press and a release over the same button while it is pressable; the look of
/// hover, press and a control that cannot be pressed is the renderer's.
/// </summary>
public sealed class Button : Widget
{
    public bool Interactable = true;

    public event Action? Clicked;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as if pressed and released (keyboard and tools use this).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }

    public void RemoveAllListeners() => Clicked = null;

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
