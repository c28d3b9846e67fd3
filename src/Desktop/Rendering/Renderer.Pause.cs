/*
 * Draws the pause overlay over a finished frame: a dimmed view, a panel, a title, three buttons
 * and a hint. DrawFrame calls DrawPause after the canvases, and only while the game is paused and
 * the settings page is closed. Boxes come from PauseLayout in reference units, and ReferenceRect
 * turns them into window pixels with the scales DrawPause sets first; the settings page uses the
 * same helper and the same dimming widget.
 */
using Raylib_cs;
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Engine;
using Color = StoneAndFrost.Engine.Color;
using Image = StoneAndFrost.Engine.Widgets.Image;

namespace StoneAndFrost.Desktop.Rendering;

public sealed partial class Renderer
{
    // The overlay is drawn with the interface's own looks, from widgets that belong to no entity: the world is frozen
    // behind it and must not gain entities for it.
    private readonly Image _pauseDim = new() { Color = Palette.Ink.WithAlpha(0.62f) };
    private readonly Image _pausePanel = new() { SpriteKey = "ui.panel" };
    private readonly Image _pauseRing = new() { Color = Color.FromHex(0xFFE27A, 0.55f), OutlineColor = Color.FromHex(0xFFF2B0), OutlineWidth = 5f, CornerRadius = 34f };
    /// <summary>
    /// Matched by index with _pauseLabels and PauseLayout.Button, so a button added here needs its
    /// label and box at the same index. SettingsGreen is static, hence ready before these
    /// initializers run.
    /// </summary>
    private readonly Image[] _pauseButtons =
    {
        new() { SpriteKey = "ui.button" },
        new() { SpriteKey = "ui.button.white", Color = SettingsGreen },
        new() { SpriteKey = "ui.button.white", Color = Palette.Tunic },
    };
    private readonly Label _pauseTitle = new() { Text = "Paused", FontSize = 76f, Bold = true, Color = Palette.Text };
    private readonly Label _pauseHint = new() { Text = "Esc to resume", FontSize = 28f, Color = Palette.Text.WithAlpha(0.8f) };
    private readonly Label[] _pauseLabels =
    {
        new() { Text = "Resume", FontSize = 44f, Bold = true, Color = Palette.Text },
        new() { Text = "Settings", FontSize = 44f, Bold = true, Color = Palette.Text },
        new() { Text = "Menu", FontSize = 44f, Bold = true, Color = Palette.Text },
    };

    private void DrawPause(WindowPause pause)
    {
        // ReferenceRect reads both scales, so they are set before any box is placed. With _ky 0.5
        // and a view 540 high at Y 0, a box 100 high at y 0 gets its top at 540 - 50 = 490.
        _kx = _view.Width / PauseLayout.ReferenceWidth;
        _ky = _view.Height / PauseLayout.ReferenceHeight;
        DrawImage(_pauseDim, new Rectangle(_view.X, _view.Y, _view.Width, _view.Height), true, false, false);
        DrawImage(_pausePanel, ReferenceRect(PauseLayout.Panel, 0f), true, false, false);
        DrawLabel(_pauseTitle, ReferenceRect(PauseLayout.Title, 0f), true);
        for (int i = 0; i < _pauseButtons.Length; i++)
        {
            var (x, y, w, h) = PauseLayout.Button(i);
            // A button looks pressed only while the pointer is still on it; sliding off lifts it
            // again.
            bool hovered = pause.Hovered == i, pressed = pause.Pressed == i && hovered;
            // Drawn before its button, which covers the middle and leaves a 15-unit rim. It takes
            // no sink, so it stays still while the button goes down.
            if (pause.Focus == i) DrawImage(_pauseRing, ReferenceRect((x - 15f, y - 15f, w + 30f, h + 30f), 0f), true, false, false);
            float sink = ButtonLook.Offset(true, pressed);
            DrawImage(_pauseButtons[i], ReferenceRect((x, y, w, h), sink), true, hovered, pressed);
            DrawLabel(_pauseLabels[i], ReferenceRect((x, y + 6f, w, h - 6f), sink), true);
        }
        DrawLabel(_pauseHint, ReferenceRect(PauseLayout.Hint, 0f), true);
    }

    /// <summary>A reference rectangle (bottom-left origin) in window pixels, lowered by <paramref name="sink"/> reference pixels.</summary>
    private Rectangle ReferenceRect((float x, float y, float w, float h) r, float sink) =>
        new(_view.X + r.x * _kx, _view.Y + _view.Height - (r.y + r.h) * _ky + sink * _ky, r.w * _kx, r.h * _ky);
}
