using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// The attribute bars by keyboard (and gamepad): ← → (or A, D) choose a bar of the shown weapon, ↑ ↓ (or W, S) raise
/// and lower it a level at a time, repeating while held, and the game runs slowed while either is held, as while a
/// bar is dragged. Tab, Page Up and Page Down and 1 to 5 choose the weapon slot. Nothing happens while the game is
/// paused (an offer on screen) or a run's end panel shows.
/// </summary>
public sealed class AttributeKeys : Component
{
    // Real seconds before a held key repeats, then between repeats (slowed time must not slow the keys).
    private const float RepeatDelay = 0.32f, RepeatEvery = 0.12f;

    internal EqController _bar = null!;
    /// <summary>An outline around the chosen bar, shown once the keys are used.</summary>
    internal Image? _ring;
    internal float _ringMargin = 12f;
    /// <summary>The run's end panels: once one shows, the keys are theirs.</summary>
    internal UI.Progress.EndGamePanels? _endPanels;

    private TabController? _shownTab;
    private int _selected;
    private UITest? _held;
    private int _heldDirection;
    private float _repeatIn;
    private bool _keyboardUsed;

    /// <summary>The bar the keys work on, in the shown weapon's panel (-1 when none).</summary>
    public int Selected => _shownTab != null ? _selected : -1;

    protected override void OnDisable()
    {
        Release();
        _ring?.Entity.SetActive(false);
    }

    protected override void Update()
    {
        if (GameStateManager.IsPause || (_endPanels != null && _endPanels.IsShowing))
        {
            Release();
            ShowRing(false);
            return;
        }
        if (Input.PointerDown) _keyboardUsed = false;

        TabController? tab = ShownTab();
        if (tab != _shownTab)
        {
            Release();
            _shownTab = tab;
            _selected = FirstOpen(0, 1);
        }
        ChooseSlot();
        if (_shownTab == null)
        {
            ShowRing(false);
            return;
        }

        if (Pressed(Key.Left, Key.A)) Select(FirstOpen(_selected - 1, -1));
        else if (Pressed(Key.Right, Key.D)) Select(FirstOpen(_selected + 1, 1));

        // A tap shorter than a frame is down without being held: it still steps once.
        int direction = Held(Key.Up, Key.W) ? 1 : Held(Key.Down, Key.S) ? -1 : 0;
        UITest? control = Control(_selected);
        if (direction == 0 || control == null || control.IsLocked)
        {
            Release();
        }
        else
        {
            _keyboardUsed = true;
            // Every new press steps, however quickly the presses come; a hold then repeats.
            bool pressedNow = direction > 0 ? Pressed(Key.Up, Key.W) : Pressed(Key.Down, Key.S);
            if (control != _held || direction != _heldDirection || pressedNow)
            {
                if (control != _held || direction != _heldDirection) Release();
                _held = control;
                _heldDirection = direction;
                _repeatIn = RepeatDelay;
                control.StepBy(direction);
            }
            else
            {
                _repeatIn -= Clock.UnscaledDeltaTime;
                if (_repeatIn <= 0f)
                {
                    _repeatIn += RepeatEvery;
                    control.StepBy(direction);
                }
            }
            control.HoldByKey();
        }
        ShowRing(_keyboardUsed);
    }

    private void ChooseSlot()
    {
        IReadOnlyList<TabController> tabs = _bar.Tabs;
        int wanted = -1;
        for (int k = 0; k < tabs.Count && k < 9; k++)
            if (Input.KeyDown(Key.Alpha1 + k)) wanted = k;
        int from = IndexOf(_shownTab);
        if (Input.KeyDown(Key.Tab) || Input.KeyDown(Key.PageDown)) wanted = NextUnlocked(from, 1);
        else if (Input.KeyDown(Key.PageUp)) wanted = NextUnlocked(from, -1);
        if (wanted < 0 || wanted >= tabs.Count || !tabs[wanted].IsUnlocked || wanted == from) return;
        _keyboardUsed = true;
        // The tab's own press, as a click on it: its sound, its animation, the pool recomputed.
        Button? press = tabs[wanted]._button?.GetComponent<Button>();
        if (press != null) press.Click();
        else tabs[wanted].Activate();
    }

    private int NextUnlocked(int from, int step)
    {
        IReadOnlyList<TabController> tabs = _bar.Tabs;
        int n = tabs.Count;
        for (int k = 1; k < n; k++)
        {
            int i = ((from + step * k) % n + n) % n;
            if (tabs[i].IsUnlocked) return i;
        }
        return -1;
    }

    private int IndexOf(TabController? tab)
    {
        IReadOnlyList<TabController> tabs = _bar.Tabs;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i] == tab) return i;
        return -1;
    }

    private TabController? ShownTab()
    {
        IReadOnlyList<TabController> tabs = _bar.Tabs;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsActive) return tabs[i];
        return null;
    }

    private Entity? Panel()
    {
        if (_shownTab == null) return null;
        int w = (int)_shownTab.Weapon;
        Entity?[] panels = _shownTab._attributes;
        return w >= 0 && w < panels.Length ? panels[w] : null;
    }

    private UITest? Control(int index)
    {
        Entity? panel = Panel();
        if (panel == null || index < 0 || index >= panel.ChildCount) return null;
        return panel.GetChild(index).GetComponent<UITest>();
    }

    /// <summary>The first bar from <paramref name="from"/> on, in the step's direction, that is not locked; the current one if none.</summary>
    private int FirstOpen(int from, int step)
    {
        Entity? panel = Panel();
        if (panel == null) return 0;
        for (int i = from; i >= 0 && i < panel.ChildCount; i += step)
        {
            UITest? c = panel.GetChild(i).GetComponent<UITest>();
            if (c != null && !c.IsLocked) return i;
        }
        return step > 0 && from == 0 ? 0 : _selected;
    }

    private void Select(int index)
    {
        _keyboardUsed = true;
        if (index == _selected) return;
        Release();
        _selected = index;
    }

    private void Release()
    {
        _held?.ReleaseKey();
        _held = null;
        _heldDirection = 0;
    }

    private void ShowRing(bool shown)
    {
        if (_ring == null) return;
        UITest? control = shown ? Control(_selected) : null;
        Image? column = control?.Entity.GetComponent<Image>();
        bool visible = column != null;
        if (_ring.Entity.ActiveSelf != visible) _ring.Entity.SetActive(visible);
        if (column == null) return;
        var (x, y, w, h) = column.Rect;
        _ring.Entity.Position = new Vec3(x + w * 0.5f, y + h * 0.5f);
        _ring.Size = new Vec2(w + _ringMargin, h + _ringMargin);
    }

    private static bool Pressed(Key a, Key b) => Input.KeyDown(a) || Input.KeyDown(b);

    private static bool Held(Key a, Key b) => Input.KeyHeld(a) || Input.KeyHeld(b) || Input.KeyDown(a) || Input.KeyDown(b);
}
