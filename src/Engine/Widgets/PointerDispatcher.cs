namespace StoneAndFrost.Engine.Widgets;

/// <summary>
/// Turns the frame's pointer into button clicks, hover and slider drags, right after input is sampled.
/// The press raycasts the interface; a click needs the release over the same button.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly List<Widget> _hits = new(16);
    private Button? _pressed;
    private Button? _hovered;
    private Slider? _dragged;

    public void Process(InputState input)
    {
        Vec2 screen = input.PointerPosition;
        Button? over = null;
        Slider? slider = null;
        if (World.Current.Render.Canvases.Count > 0)
        {
            Canvas.RaycastAll(screen, _hits);
            if (_hits.Count > 0)
            {
                over = _hits[0].GetComponentInParent<Button>();
                slider = _hits[0].GetComponentInParent<Slider>();
            }
        }
        if (_hovered != over)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = over;
        }
        if (over != null) over.IsHovered = over.Interactable && !Input.IsCaptured;

        // A press taken by a capture presses nothing here.
        if (input.PointerDown && !Input.IsCaptured)
        {
            if (over != null && over.Interactable)
            {
                _pressed = over;
                over.IsPressed = true;
            }
            if (slider != null && slider.Interactable && slider.IsActiveAndEnabled)
            {
                _dragged = slider;
                slider.IsDragged = true;
            }
        }
        if (_dragged != null && (input.PointerHeld || input.PointerDown))
        {
            Canvas? c = _dragged.Canvas;
            if (c != null && _dragged.IsActiveAndEnabled) _dragged.DragTo(c.ScreenToCanvas(screen));
        }
        if (input.PointerUp)
        {
            Button? pressed = _pressed;
            _pressed = null;
            if (pressed != null)
            {
                pressed.IsPressed = false;
                if (pressed == over) pressed.Click();
            }
            if (_dragged != null) { _dragged.IsDragged = false; _dragged = null; }
        }
    }

    /// <summary>Forgets the press under way: its release clicks nothing, a dragged slider is let go.</summary>
    public void Cancel()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
        if (_dragged != null) _dragged.IsDragged = false;
        _dragged = null;
    }

    public void Reset()
    {
        _pressed = null;
        _hovered = null;
        _dragged = null;
        _hits.Clear();
    }
}
