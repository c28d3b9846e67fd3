using StoneAndFrost.Data.Settings;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The settings page, over the menu or the pause overlay, by keyboard and mouse like the menu: up and down (or Tab)
/// move the focus, left and right change the focused row, Enter or Space toggles or presses, Escape goes back; the
/// mouse drags a volume or clicks a switch. Every change is applied at once and saved (a dragged volume once let go).
/// It holds no game state: while it is open the host steps no frame.
/// </summary>
public sealed class SettingsPage
{
    public const int MasterRow = 0, EffectsRow = 1, MusicRow = 2, FullscreenRow = 3, HitFlashRow = 4, DamageNumbersRow = 5, BackRow = 6, RowCount = 7;
    public const int VolumeStep = 5;

    private readonly Action<bool>? _setFullscreen;
    private Vec2 _lastPointer;

    /// <param name="setFullscreen">Puts the window in or out of fullscreen (and saves it); null where there is no window.</param>
    /// <param name="muted">Sound is off for this run (--mute): the page says so.</param>
    public SettingsPage(Action<bool>? setFullscreen = null, bool muted = false)
    {
        _setFullscreen = setFullscreen;
        Muted = muted;
    }

    public bool IsOpen { get; private set; }
    public bool Muted { get; }
    public int Focus { get; private set; }
    public int Hovered { get; private set; } = -1;
    /// <summary>The row the pointer went down on, until it comes up.</summary>
    public int Pressed { get; private set; } = -1;
    /// <summary>The volume row being dragged, or -1.</summary>
    public int Dragging { get; private set; } = -1;

    /// <summary>The setting a row shows; the back row has none.</summary>
    public static SettingId SettingOf(int row) => row switch
    {
        MasterRow => SettingId.MasterVolume,
        EffectsRow => SettingId.EffectsVolume,
        MusicRow => SettingId.MusicVolume,
        FullscreenRow => SettingId.Fullscreen,
        HitFlashRow => SettingId.HitFlash,
        DamageNumbersRow => SettingId.DamageNumbers,
        _ => SettingId.Count,
    };

    public static bool IsVolume(int row) => row is MasterRow or EffectsRow or MusicRow;

    /// <param name="pointer">Where the pointer is as the page opens: resting there, it does not take the focus.</param>
    public void Open(Vec2? pointer = null)
    {
        if (pointer is Vec2 p) _lastPointer = p;
        IsOpen = true;
        Focus = MasterRow;
        Hovered = -1;
        Pressed = -1;
        Dragging = -1;
    }

    /// <summary>Reads one drawn frame's input; returns true in the frame the page closes.</summary>
    public bool Update(in PauseInput input)
    {
        if (!IsOpen) return false;
        Hovered = SettingsLayout.HitTest(input.Pointer, input.ViewWidth, input.ViewHeight);
        if (Dragging >= 0)
        {
            GameSettings.Preview(SettingOf(Dragging), SettingsLayout.VolumeAt(input.Pointer, input.ViewWidth, input.ViewHeight));
            if (input.PointerUp || !input.PointerHeld) EndDrag();
            return false;
        }
        // As on the pause overlay: only a pointer that moves takes the focus from the keys.
        bool moved = input.Pointer.X != _lastPointer.X || input.Pointer.Y != _lastPointer.Y;
        _lastPointer = input.Pointer;
        if (Hovered >= 0 && moved && !input.PointerHeld) Focus = Hovered;
        if (input.PointerDown)
        {
            Pressed = Hovered;
            if (Hovered >= 0) Focus = Hovered;
            if (IsVolume(Hovered))
            {
                Dragging = Hovered;
                Pressed = -1;
                GameSettings.Preview(SettingOf(Dragging), SettingsLayout.VolumeAt(input.Pointer, input.ViewWidth, input.ViewHeight));
                if (input.PointerUp) EndDrag();
                return false;
            }
        }
        if (input.PointerUp)
        {
            int pressed = Pressed;
            Pressed = -1;
            if (pressed >= 0 && pressed == Hovered && Press(pressed)) return true;
        }
        if (input.Escape) return CloseNow();
        if (input.Up || (input.Tab && input.Previous)) Move(-1);
        else if (input.Down || input.Tab) Move(1);
        else if (input.Left) Change(Focus, -1);
        else if (input.Right) Change(Focus, 1);
        if (input.Confirm && Press(Focus)) return true;
        return false;
    }

    public void Close()
    {
        if (Dragging >= 0) EndDrag();
        IsOpen = false;
        Pressed = -1;
        Hovered = -1;
    }

    private bool CloseNow()
    {
        GameSound.Play(SoundCue.Button);
        Close();
        return true;
    }

    /// <summary>Enter or a click on a row: switches toggle, Back closes; a volume does nothing.</summary>
    private bool Press(int row)
    {
        if (row == BackRow) return CloseNow();
        if (row is FullscreenRow or HitFlashRow or DamageNumbersRow) Toggle(row);
        return false;
    }

    private void Change(int row, int direction)
    {
        if (IsVolume(row))
        {
            SettingId id = SettingOf(row);
            int old = GameSettings.Get(id);
            // Steps land on multiples of the step, so a dragged 37 goes to 40 or 35.
            int next = direction > 0 ? (old / VolumeStep + 1) * VolumeStep : ((old + VolumeStep - 1) / VolumeStep - 1) * VolumeStep;
            GameSettings.Set(id, next);
            if (GameSettings.Get(id) != old) GameSound.Play(SoundCue.AttributeStep);
        }
        else if (row is FullscreenRow or HitFlashRow or DamageNumbersRow)
        {
            Toggle(row);
        }
    }

    private void Toggle(int row)
    {
        GameSound.Play(SoundCue.Button);
        SettingId id = SettingOf(row);
        bool on = !GameSettings.IsOn(id);
        if (row == FullscreenRow && _setFullscreen != null) _setFullscreen(on);
        else GameSettings.SetOn(id, on);
    }

    private void Move(int step) => Focus = (Focus + step + RowCount) % RowCount;

    private void EndDrag()
    {
        SettingId id = SettingOf(Dragging);
        GameSettings.Set(id, GameSettings.Get(id));
        Dragging = -1;
        // A sample at the new level, so the player hears what was chosen.
        GameSound.Play(SoundCue.Button);
    }
}
