/*
 * Draws the settings page in place of the pause overlay: volume sliders, on/off switches, a Back
 * button and a line for problems. DrawFrame calls DrawSettings last, while the page is open; it
 * sets the scales ReferenceRect needs, then hands each row to DrawVolume or DrawToggle. The values
 * shown are read from GameSettings on every frame, while SettingsPage supplies the focus, hover,
 * press and drag state. Nothing here changes a setting.
 */
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Engine;
using Rectangle = Raylib_cs.Rectangle;
using Color = StoneAndFrost.Engine.Color;
using Image = StoneAndFrost.Engine.Widgets.Image;

namespace StoneAndFrost.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>
    /// Static, so that instance initializers can use it, here and in the pause overlay's buttons.
    /// </summary>
    private static readonly Color SettingsGreen = Color.FromHex(0x5B8F4E);
    private static readonly Color ToggleOff = Color.FromHex(0x8A8478);

    // Like the pause overlay: widgets of no entity, so the world behind gains nothing.
    private readonly Image _settingsPanel = new() { SpriteKey = "ui.panel" };
    private readonly Image _settingsRing = new() { Color = Color.FromHex(0xFFE27A, 0.4f), OutlineColor = Color.FromHex(0xFFF2B0), OutlineWidth = 4f, CornerRadius = 30f };
    private readonly Image _trackBack = new() { SpriteKey = "ui.bar.back" };
    private readonly Image _trackFill = new() { SpriteKey = "ui.bar.fill", Color = Color.FromHex(0xFFCC33) };
    private readonly Image _knob = new() { SpriteKey = "circle", Color = Color.FromHex(0xFFF7E6) };
    private readonly Image _knobRim = new() { SpriteKey = "circle", Color = Palette.Outline };
    private readonly Image _toggleOn = new() { SpriteKey = "ui.button.white", Color = SettingsGreen };
    private readonly Image _toggleOff = new() { SpriteKey = "ui.button.white", Color = ToggleOff };
    private readonly Image _settingsBack = new() { SpriteKey = "ui.button" };
    private readonly Label _settingsTitle = new() { Text = "Settings", FontSize = 72f, Bold = true, Color = Palette.Text };
    /// <summary>
    /// Has no text until DrawSettings finds something to report.
    /// </summary>
    private readonly Label _settingsNote = new() { FontSize = 24f, Color = Color.FromHex(0xFFB4A0), Wrap = true };
    private readonly Label _settingsHint = new()
    {
        Text = "↑↓ choose   •   ←→ change   •   Enter switch   •   Esc back   •   F11 fullscreen",
        FontSize = 26f,
        Color = Palette.Text.WithAlpha(0.8f),
    };
    private readonly Label _settingsBackLabel = new() { Text = "Back", FontSize = 44f, Bold = true, Color = Palette.Text };
    private readonly Label _onLabel = new() { Text = "On", FontSize = 38f, Bold = true, Color = Palette.Text };
    private readonly Label _offLabel = new() { Text = "Off", FontSize = 38f, Bold = true, Color = Palette.Text };
    /// <summary>
    /// Indexed by row: DrawSettings reads an entry for every row below SettingsPage.BackRow, so a
    /// new row needs its name here, in the same order.
    /// </summary>
    private readonly Label[] _rowNames =
    {
        RowName("Master volume"), RowName("Effects"), RowName("Music"), RowName("Fullscreen"), RowName("Hit flash"),
        RowName("Damage numbers"),
    };
    /// <summary>
    /// Indexed by the row number itself, not by a count of sliders: the volume rows must be rows 0
    /// to 2. A slider further down would run past the end unless this array grows with it.
    /// </summary>
    private readonly Label[] _rowValues =
    {
        RowValue(), RowValue(), RowValue(),
    };

    private static Label RowName(string text) => new() { Text = text, FontSize = 40f, Bold = true, Color = Palette.Text, Align = TextAlign.Left };

    private static Label RowValue() => new() { FontSize = 36f, Bold = true, Color = Palette.Text, Align = TextAlign.Left };

    private void DrawSettings(SettingsPage page)
    {
        // Set again here because DrawPause does not run in a frame that shows this page.
        _kx = _view.Width / PauseLayout.ReferenceWidth;
        _ky = _view.Height / PauseLayout.ReferenceHeight;
        // The pause overlay's dimming, borrowed: only one of the two screens is drawn in a frame,
        // so the world is never darkened twice.
        DrawImage(_pauseDim, new Rectangle(_view.X, _view.Y, _view.Width, _view.Height), true, false, false);
        DrawImage(_settingsPanel, ReferenceRect(SettingsLayout.Panel, 0f), true, false, false);
        DrawLabel(_settingsTitle, ReferenceRect(SettingsLayout.Title, 0f), true);
        // The mute note wins over a settings problem, which stays hidden for the whole muted run.
        // With neither, no note is drawn.
        string? note = page.Muted ? "Sound is off for this run (--mute)." : GameSettings.LastProblem;
        if (note != null)
        {
            // Set once: the same string again changes nothing.
            if (!ReferenceEquals(_settingsNote.Text, note)) _settingsNote.Text = note;
            DrawLabel(_settingsNote, ReferenceRect(SettingsLayout.Note, 0f), true);
        }

        // Drawn before the rows so that their widgets lie on top of it. It reaches 12 units past
        // the row at each side and 8 above and below.
        var (fx, fy, fw, fh) = SettingsLayout.Row(page.Focus);
        DrawImage(_settingsRing, ReferenceRect((fx - 12f, fy - 8f, fw + 24f, fh + 16f), 0f), true, false, false);

        for (int row = 0; row < SettingsPage.BackRow; row++)
        {
            DrawLabel(_rowNames[row], ReferenceRect(SettingsLayout.Name(row), 0f), true);
            if (SettingsPage.IsVolume(row)) DrawVolume(page, row);
            else DrawToggle(page, row);
        }

        // Hover is part of pressed, so dragging off Back shows it released.
        bool hovered = page.Hovered == SettingsPage.BackRow, pressed = hovered && page.Pressed == SettingsPage.BackRow;
        float sink = ButtonLook.Offset(true, pressed);
        var (bx, by, bw, bh) = SettingsLayout.Back;
        DrawImage(_settingsBack, ReferenceRect(SettingsLayout.Back, sink), true, hovered, pressed);
        // The label's box loses 6 units at the bottom and keeps its top, which puts its middle 3
        // units above the button's. Sharing the sink keeps the text on the button as it goes down.
        DrawLabel(_settingsBackLabel, ReferenceRect((bx, by + 6f, bw, bh - 6f), sink), true);
        DrawLabel(_settingsHint, ReferenceRect(SettingsLayout.Hint, 0f), true);
    }

    private void DrawVolume(SettingsPage page, int row)
    {
        int value = GameSettings.Get(SettingsPage.SettingOf(row));
        var (x, y, w, h) = SettingsLayout.Track(row);
        DrawImage(_trackBack, ReferenceRect((x, y, w, h), 0f), true, false, false);
        // The cast keeps the fraction: with a maximum of 10, a value of 7 gives 0.7, where integer
        // division would give 0.
        float fill = value / (float)GameSettings.VolumeMax;
        // Never narrower than it is high, so a low volume still shows a whole end piece: on a
        // track 400 by 20, a fill of 0.02 is drawn 20 wide instead of 8. Zero draws no fill at
        // all.
        if (fill > 0f) DrawImage(_trackFill, ReferenceRect((x, y, MathF.Max(h, w * fill), h), 0f), true, false, false);
        float kx = x + w * fill, ky = y + h * 0.5f;
        // Dragging counts by itself, so the knob stays large when the pointer leaves the row in
        // mid-drag.
        bool active = page.Dragging == row || page.Hovered == row;
        float r = active ? 26f : 22f;
        // The rim is a larger disc under the knob, 4 units wider all round: 52 across behind a
        // knob of 44 at rest.
        DrawImage(_knobRim, ReferenceRect((kx - r - 4f, ky - r - 4f, 2f * r + 8f, 2f * r + 8f), 0f), true, false, false);
        DrawImage(_knob, ReferenceRect((kx - r, ky - r, 2f * r, 2f * r), 0f), true, false, false);
        Label label = _rowValues[row];
        label.SetNumber(value);
        DrawLabel(label, ReferenceRect(SettingsLayout.Value(row), 0f), true);
    }

    private void DrawToggle(SettingsPage page, int row)
    {
        bool on = GameSettings.IsOn(SettingsPage.SettingOf(row));
        // The same rule as for the buttons: a press shows only while the pointer is on the switch.
        bool hovered = page.Hovered == row, pressed = hovered && page.Pressed == row;
        float sink = ButtonLook.Offset(true, pressed);
        var (x, y, w, h) = SettingsLayout.Toggle(row);
        // State is told twice, by the colour here and by the word below, both from the same
        // reading of the setting.
        DrawImage(on ? _toggleOn : _toggleOff, ReferenceRect((x, y, w, h), sink), true, hovered, pressed);
        DrawLabel(on ? _onLabel : _offLabel, ReferenceRect((x, y + 5f, w, h - 5f), sink), true);
    }
}
