using StoneAndFrost.Engine;

namespace StoneAndFrost.UI;

/// <summary>
/// Buttons the keyboard (and so a gamepad) can reach while their entity is shown: the arrows move a focus ring
/// within a row and between rows, Enter or Space presses the focused button, number keys and letters press theirs
/// at once. A pointer that moves onto a button takes the focus there, so ring and mouse never disagree.
/// </summary>
public sealed class KeyFocusGroup : Component
{
    internal Button[] _buttons = Array.Empty<Button>();
    /// <summary>The row of each button, top row 0.</summary>
    internal int[] _rows = Array.Empty<int>();
    /// <summary>Drawn as an outline around the focused button.</summary>
    internal Image? _ring;
    internal float _ringMargin = 24f;
    /// <summary>1 to N press buttons 0 to N − 1.</summary>
    internal int _numberKeys;
    /// <summary>A letter and the button it presses (R for reroll, S for skip).</summary>
    internal Key[] _shortcutKeys = Array.Empty<Key>();
    internal int[] _shortcutButtons = Array.Empty<int>();

    private int _focus;
    private Vec2 _lastPointer;
    private bool _placePending;

    public int FocusIndex => _focus;

    // The buttons below this group are not yet shown while it is being enabled: the focus is placed at its first step.
    protected override void OnEnable() => _placePending = true;

    protected override void OnDisable() => _ring?.Entity.SetActive(false);

    protected override void Update()
    {
        if (_placePending)
        {
            _placePending = false;
            _lastPointer = Input.PointerPosition;
            // The focus stays where it was while that button can still be pressed (a reroll keeps it on reroll).
            if (!Pressable(_focus)) _focus = Next(-1, 1);
            PlaceRing();
        }
        FollowPointer();
        for (int i = 0; i < _numberKeys && i < _buttons.Length && i < 9; i++)
            if (Input.KeyDown(Key.Alpha1 + i)) { Press(i); return; }
        for (int i = 0; i < _shortcutKeys.Length; i++)
            if (Input.KeyDown(_shortcutKeys[i])) { Press(_shortcutButtons[i]); return; }

        if (Input.KeyDown(Key.Left)) Move(InRow(-1));
        else if (Input.KeyDown(Key.Right)) Move(InRow(1));
        else if (Input.KeyDown(Key.Up)) Move(OtherRow(-1));
        else if (Input.KeyDown(Key.Down)) Move(OtherRow(1));
        else if (Input.KeyDown(Key.Tab) || Input.KeyDown(Key.PageDown)) Move(Next(_focus, 1));
        else if (Input.KeyDown(Key.PageUp)) Move(Next(_focus, -1));

        if (Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space)) Press(_focus);
        // A button that can no longer be pressed (a card the gold stopped covering) gives the focus up.
        if (!Pressable(_focus)) Move(Next(_focus, 1));
    }

    private void FollowPointer()
    {
        Vec2 p = Input.PointerPosition;
        bool moved = p.X != _lastPointer.X || p.Y != _lastPointer.Y;
        _lastPointer = p;
        if (!moved) return;
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttons[i].IsHovered && Pressable(i)) Move(i);
    }

    private void Press(int index)
    {
        if (!Pressable(index)) return;
        Move(index);
        Button b = _buttons[index];
        b.Entity.PunchScale(0.06f, 0.2f);
        b.Click();
    }

    private void Move(int index)
    {
        if (index < 0 || index >= _buttons.Length) return;
        _focus = index;
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (_ring == null) return;
        bool shown = Pressable(_focus);
        _ring.Entity.SetActive(shown);
        if (!shown) return;
        Button b = _buttons[_focus];
        var (x, y, w, h) = b.Rect;
        _ring.Entity.Position = new Vec3(x + w * 0.5f, y + h * 0.5f);
        _ring.Size = new Vec2(w + _ringMargin, h + _ringMargin);
    }

    private bool Pressable(int i) =>
        i >= 0 && i < _buttons.Length && _buttons[i].Interactable && _buttons[i].IsActiveAndEnabled;

    /// <summary>The next pressable button after <paramref name="from"/> in order, wrapping; -1 if none.</summary>
    private int Next(int from, int step)
    {
        int n = _buttons.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from + step * k) % n + n) % n;
            if (Pressable(i)) return i;
        }
        return -1;
    }

    private int InRow(int step)
    {
        if (_focus < 0) return Next(-1, 1);
        int row = RowOf(_focus);
        for (int i = _focus + step; i >= 0 && i < _buttons.Length; i += step)
            if (RowOf(i) == row && Pressable(i)) return i;
        return _focus;
    }

    /// <summary>The pressable button of the next row up or down that is nearest in x; stays put at the edge.</summary>
    private int OtherRow(int step)
    {
        if (_focus < 0) return Next(-1, 1);
        float x = _buttons[_focus].Entity.Position.X;
        for (int row = RowOf(_focus) + step; row >= 0 && row <= MaxRow(); row += step)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < _buttons.Length; i++)
            {
                if (RowOf(i) != row || !Pressable(i)) continue;
                float d = MathF.Abs(_buttons[i].Entity.Position.X - x);
                if (d < bestDistance) { bestDistance = d; best = i; }
            }
            if (best >= 0) return best;
        }
        return _focus;
    }

    private int RowOf(int i) => i < _rows.Length ? _rows[i] : 0;

    private int MaxRow()
    {
        int max = 0;
        for (int i = 0; i < _rows.Length; i++) max = Math.Max(max, _rows[i]);
        return max;
    }
}
