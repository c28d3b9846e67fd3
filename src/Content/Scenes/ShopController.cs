using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The shop page by keyboard as well as mouse: the arrows move the focus ring to the nearest shown, pressable button
/// that way, Tab steps through them in order, Enter or Space presses the focused one, Escape or the Back button
/// returns to the menu. Hovering moves the focus too. A button that closes or can no longer be paid for hands the
/// focus to its nearest neighbour.
/// </summary>
public sealed class ShopController : Component
{
    private const float RingMargin = 18f;
    // Sideways distance counts this much more than distance along the arrow's way.
    private const float SidewaysWeight = 2f;

    /// <summary>Every button the focus can rest on, in Tab order.</summary>
    internal Button[] _buttons = Array.Empty<Button>();
    internal Button? _back;
    internal Image? _focusRing;

    private Action? _onBack;
    private int _focus;
    private int _hovered = -1;
    private bool _leaving;
    private Vec2 _lastPointer;

    internal int FocusIndex => _focus;

    /// <summary>The focused button, or null when none can be pressed.</summary>
    public Button? Focused => _focus >= 0 && _focus < _buttons.Length && CanFocus(_focus) ? _buttons[_focus] : null;

    protected override void Awake()
    {
        Wiring.Require(this, _back, nameof(_back));
        Wiring.Require(this, _focusRing, nameof(_focusRing));
        _onBack = Back;
        _focus = 0;
    }

    protected override void OnEnable() => _back!.Clicked += _onBack;

    protected override void OnDisable() => _back!.Clicked -= _onBack;

    protected override void Start() => FocusOn(1 < _buttons.Length && CanFocus(1) ? 1 : NextFocusable(-1));

    protected override void Update()
    {
        if (_leaving) return;
        if (Input.KeyDown(Key.Escape))
        {
            Back();
            return;
        }
        FollowHover();
        if (!CanFocus(_focus)) FocusOn(Nearest(_focus));

        if (Input.KeyDown(Key.Left)) FocusOn(Toward(-1f, 0f));
        else if (Input.KeyDown(Key.Right)) FocusOn(Toward(1f, 0f));
        else if (Input.KeyDown(Key.Up)) FocusOn(Toward(0f, 1f));
        else if (Input.KeyDown(Key.Down)) FocusOn(Toward(0f, -1f));
        else if (Input.KeyDown(Key.Tab)) FocusOn(NextFocusable(_focus));

        if ((Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space)) && CanFocus(_focus))
        {
            Button b = _buttons[_focus];
            b.Entity.PunchScale(0.06f, 0.2f);
            b.Click();
        }
        PlaceRing();
    }

    private void Back()
    {
        if (_leaving || !World.Current.Scenes.Has(MenuScene.Name)) return;
        _leaving = true;
        GameSound.Play(SoundCue.Button);
        World.Current.Scenes.Load(MenuScene.Name);
    }

    private void FollowHover()
    {
        int over = -1;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].IsHovered) over = i;
        }
        Vec2 pointer = Input.PointerPosition;
        bool moved = pointer.X != _lastPointer.X || pointer.Y != _lastPointer.Y;
        // A resting mouse must not take the focus back from the keyboard.
        if (moved && over >= 0 && over == _hovered) FocusOn(over);
        _hovered = over;
        _lastPointer = pointer;
    }

    private bool CanFocus(int i) =>
        i >= 0 && i < _buttons.Length && _buttons[i].Interactable && _buttons[i].Entity.ActiveInHierarchy;

    private void FocusOn(int index)
    {
        if (index < 0 || index >= _buttons.Length) return;
        _focus = index;
        PlaceRing();
    }

    private void PlaceRing()
    {
        bool shown = CanFocus(_focus);
        if (_focusRing!.Entity.ActiveSelf != shown) _focusRing.Entity.SetActive(shown);
        if (!shown) return;
        Button b = _buttons[_focus];
        _focusRing.Entity.Position = b.Entity.Position;
        _focusRing.Size = new Vec2(b.Size.X + RingMargin, b.Size.Y + RingMargin);
    }

    /// <summary>The next focusable button after <paramref name="from"/> in Tab order, wrapping; -1 if none.</summary>
    private int NextFocusable(int from)
    {
        int n = _buttons.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from + k) % n + n) % n;
            if (CanFocus(i)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The focusable button nearest that way from the focused one: first among those within 45 degrees of the arrow,
    /// else anywhere ahead of it. The focus stays when there is none.
    /// </summary>
    private int Toward(float dx, float dy)
    {
        if (!CanFocus(_focus)) return Nearest(_focus);
        int best = Toward(dx, dy, cone: true);
        return best >= 0 ? best : Math.Max(Toward(dx, dy, cone: false), _focus);
    }

    private int Toward(float dx, float dy, bool cone)
    {
        Vec3 from = _buttons[_focus].Entity.Position;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (i == _focus || !CanFocus(i)) continue;
            Vec3 p = _buttons[i].Entity.Position;
            float x = p.X - from.X, y = p.Y - from.Y;
            float along = x * dx + y * dy;
            float sideways = MathF.Abs(x * dy - y * dx);
            if (along <= 1f || (cone && sideways > along)) continue;
            float score = along + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The focusable button closest to where button <paramref name="from"/> stands; -1 if none.</summary>
    private int Nearest(int from)
    {
        if (from < 0 || from >= _buttons.Length) return NextFocusable(-1);
        Vec3 at = _buttons[from].Entity.Position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (!CanFocus(i)) continue;
            Vec3 p = _buttons[i].Entity.Position;
            float d = (p.X - at.X) * (p.X - at.X) + (p.Y - at.Y) * (p.Y - at.Y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
