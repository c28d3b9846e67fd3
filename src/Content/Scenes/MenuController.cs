using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The title screen's buttons by mouse and keyboard: arrows and Tab move the focus ring over the buttons that can be
/// pressed, Enter or Space presses the focused one, 1-4 start an open chapter, Escape asks before quitting. Hovering
/// moves the focus too, so the ring never points somewhere other than where the mouse is.
/// </summary>
public sealed class MenuController : Component
{
    public const int TutorialIndex = 4, ShopIndex = 5, SettingsIndex = 6, QuitIndex = 7;
    private const float RingMargin = 30f;

    /// <summary>Chapters 1-4, then tutorial, shop, settings and quit.</summary>
    internal Button[] _buttons = Array.Empty<Button>();
    /// <summary>The row of each button, top row 0: up and down move between rows.</summary>
    internal int[] _rows = Array.Empty<int>();
    internal Image? _focusRing;
    internal Label? _diamonds;
    /// <summary>Escape's question; its two buttons quit or go back to the menu.</summary>
    internal Entity? _quitDialog;
    internal Button? _quitYes;
    internal Button? _quitNo;
    internal Image? _dialogRing;

    private Action[] _clicks = Array.Empty<Action>();
    private Action? _onQuitYes;
    private Action? _onQuitNo;
    // In the dialog: 0 is Quit, 1 is Stay.
    private int _dialogFocus;
    private int _focus;
    private int _hovered = -1;
    private bool _leaving;
    private Vec2 _lastPointer;

    internal int FocusIndex => _focus;

    public bool IsAskingToQuit => _quitDialog != null && _quitDialog.ActiveSelf;

    protected override void Awake()
    {
        _clicks = new Action[_buttons.Length];
        for (int i = 0; i < _buttons.Length; i++)
        {
            int index = i;
            _clicks[i] = () => OnClicked(index);
        }
        _onQuitYes = () => Application.Quit();
        _onQuitNo = CloseQuitDialog;
        FocusOn(NextPressable(-1, 1));
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Clicked += _clicks[i];
        if (_quitYes != null) _quitYes.Clicked += _onQuitYes;
        if (_quitNo != null) _quitNo.Clicked += _onQuitNo;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Clicked -= _clicks[i];
        if (_quitYes != null) _quitYes.Clicked -= _onQuitYes;
        if (_quitNo != null) _quitNo.Clicked -= _onQuitNo;
    }

    protected override void Update()
    {
        if (_leaving) return;
        if (IsAskingToQuit)
        {
            UpdateQuitDialog();
            return;
        }
        FollowHover();
        if (Input.KeyDown(Key.Escape))
        {
            AskToQuit();
            return;
        }
        for (int c = 0; c < 4; c++)
            if (Input.KeyDown(Key.Alpha1 + c)) { Press(c); return; }

        if (Input.KeyDown(Key.Left)) FocusOn(InRow(-1));
        else if (Input.KeyDown(Key.Right)) FocusOn(InRow(1));
        else if (Input.KeyDown(Key.Up)) FocusOn(OtherRow(-1));
        else if (Input.KeyDown(Key.Down)) FocusOn(OtherRow(1));
        else if (Input.KeyDown(Key.Tab)) FocusOn(NextPressable(_focus, 1));

        if (Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space)) Press(_focus);
    }

    /// <summary>Escape on the title screen asks first: a key pressed once too often must not close the game.</summary>
    public void AskToQuit()
    {
        if (_quitDialog == null)
        {
            Application.Quit();
            return;
        }
        GameSound.Play(SoundCue.Button);
        _quitDialog.SetActive(true);
        // Staying is what Enter does unless the player moves: the safe answer first.
        FocusDialog(1);
    }

    private void CloseQuitDialog()
    {
        GameSound.Play(SoundCue.Button);
        _quitDialog?.SetActive(false);
    }

    private void UpdateQuitDialog()
    {
        if (Input.KeyDown(Key.Escape))
        {
            CloseQuitDialog();
            return;
        }
        if (_quitYes!.IsHovered) FocusDialog(0);
        else if (_quitNo!.IsHovered) FocusDialog(1);
        if (Input.KeyDown(Key.Left) || Input.KeyDown(Key.Right) || Input.KeyDown(Key.Tab)) FocusDialog(1 - _dialogFocus);
        if (Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space))
        {
            Button? b = _dialogFocus == 0 ? _quitYes : _quitNo;
            b?.Entity.PunchScale(0.08f, 0.2f);
            b?.Click();
        }
    }

    private void FocusDialog(int index)
    {
        _dialogFocus = index;
        Button? b = index == 0 ? _quitYes : _quitNo;
        if (_dialogRing == null || b == null) return;
        _dialogRing.Entity.Position = b.Entity.Position;
        _dialogRing.Size = new Vec2(b.Size.X + RingMargin, b.Size.Y + RingMargin);
    }

    private void FollowHover()
    {
        int over = -1;
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttons[i].IsHovered) over = i;
        Vec2 pointer = Input.PointerPosition;
        bool moved = pointer.X != _lastPointer.X || pointer.Y != _lastPointer.Y;
        // The focus follows a pointer that moves across a button; the place a window reports while opening, or a
        // resting mouse, must not take it from the keyboard.
        if (moved && over >= 0 && over == _hovered) FocusOn(over);
        _hovered = over;
        _lastPointer = pointer;
    }

    private void Press(int index)
    {
        Button b = _buttons[index];
        if (!b.Interactable) return;
        FocusOn(index);
        b.Entity.PunchScale(0.08f, 0.2f);
        b.Click();
    }

    private void OnClicked(int index)
    {
        if (_leaving) return;
        GameSound.Play(SoundCue.Button);
        switch (index)
        {
            case SettingsIndex:
                Application.OpenSettings();
                break;
            case QuitIndex:
                Application.Quit();
                break;
            case TutorialIndex:
                Leave(MenuScene.TutorialScene, null);
                break;
            case ShopIndex:
                Leave(MenuScene.ShopScene, null);
                break;
            default:
                Leave(RunScene.Name, new SceneArgs().Set("chapter", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                break;
        }
    }

    private void Leave(string scene, SceneArgs? args)
    {
        if (!World.Current.Scenes.Has(scene)) return;
        _leaving = true;
        World.Current.Scenes.Load(scene, args);
    }

    private void FocusOn(int index)
    {
        if (index < 0 || index >= _buttons.Length) return;
        _focus = index;
        if (_focusRing == null) return;
        Button b = _buttons[index];
        _focusRing.Entity.Position = b.Entity.Position;
        _focusRing.Size = new Vec2(b.Size.X + RingMargin, b.Size.Y + RingMargin);
    }

    /// <summary>The next button that can be pressed after <paramref name="from"/>, wrapping; -1 if none.</summary>
    private int NextPressable(int from, int step)
    {
        int n = _buttons.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from + step * k) % n + n) % n;
            if (_buttons[i].Interactable) return i;
        }
        return -1;
    }

    private int InRow(int step)
    {
        int row = _rows[_focus];
        for (int i = _focus + step; i >= 0 && i < _buttons.Length && _rows[i] == row; i += step)
            if (_buttons[i].Interactable) return i;
        return _focus;
    }

    /// <summary>The pressable button of the neighbouring row nearest in x; stays put at the edge.</summary>
    private int OtherRow(int step)
    {
        int row = _rows[_focus] + step;
        float x = _buttons[_focus].Entity.Position.X;
        int best = _focus;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_rows[i] != row || !_buttons[i].Interactable) continue;
            float d = MathF.Abs(_buttons[i].Entity.Position.X - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
