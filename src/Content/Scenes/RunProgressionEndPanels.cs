/*
 * Builds one end-of-run panel as a hidden tree of widgets; RunProgression calls Build twice, with
 * a different title, text and accent for winning and losing. The parts go in from back to front:
 * dim, panel, band and text, then the numbers, the weapon table and the buttons. Stat and
 * EndButton make the repeated parts and return just the handle that needs wiring: the value label
 * for RunProgressionSummary, the button for the key focus group. Everything hangs under one
 * entity, so switching it shows or hides the whole panel.
 */
using StoneAndFrost.Content.Animation;
using static StoneAndFrost.Content.Scenes.RunProgression;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The win and lose panels: title, a line of text, the run's numbers, each weapon's part, and retry and menu.</summary>
internal static class RunProgressionEndPanels
{
    /// <param name="run">The run: its retry loads the same scene with the same arguments.</param>
    public static Entity Build(Entity root, string name, string title, string text, Color accent, RunSceneContext run, RunProgressionLayout layout)
    {
        EndPanelLayout l = layout.EndPanels;
        float cx = layout.Centre.X;
        var panel = new Entity(name, root, active: false);
        // Covers the whole canvas and takes the pointer, so widgets behind the panel don't get the
        // clicks.
        ImageAt(panel, "Dim", "", layout.Centre, layout.CanvasSize, Dim, raycast: true);
        ImageAt(panel, "Panel", "ui.panel", new Vec2(cx, l.PanelY), l.PanelSize, Color.White);
        ImageAt(panel, "Band", "", new Vec2(cx, l.BandY), new Vec2(l.PanelSize.X - 60f, 110f), accent).CornerRadius = 20f;
        Label heading = LabelAt(panel, "Title", title, new Vec2(cx, l.BandY + 2f), new Vec2(860f, 100f), 76f, DarkText);
        heading.ShadowColor = Color.Clear;
        Label body = LabelAt(panel, "Text", text, new Vec2(cx, l.TextY), new Vec2(820f, 60f), 30f, SoftText);
        body.Wrap = true;
        body.Bold = false;

        // Five numbers in a row, each a value over its caption.
        Label waves = Stat(panel, 0, "waves", layout);
        Label kills = Stat(panel, 1, "kills", layout);
        Label gold = Stat(panel, 2, "gold earned", layout);
        Label diamonds = Stat(panel, 3, "diamonds", layout);
        Label time = Stat(panel, 4, "time", layout);
        panel.AddComponent<RunProgressionSummary>(s =>
        {
            s._waves = waves;
            s._kills = kills;
            s._gold = gold;
            s._diamonds = diamonds;
            s._time = time;
        });
        // Each weapon's part of the run, under the numbers.
        RunProgressionStats.BuildTable(panel, layout.EndTable, run, recent: false, "DPS");

        Button retry = EndButton(panel, "Retry", "RETRY", l.RetryX, l.ButtonY, "ui.button", TextColor, run.SceneName, run.Args);
        Button menu = EndButton(panel, "Menu", "MENU", l.MenuX, l.ButtonY, "ui.button.white", DarkText, MenuScene.Name, null);
        // By keys: the arrows and Enter, or R and M at once.
        panel.AddComponent<UI.KeyFocusGroup>(g =>
        {
            // The order matters: _rows and _shortcutButtons refer to these positions, 0 for retry
            // and 1 for menu. Swap the buttons alone and R would point at the menu.
            g._buttons = [retry, menu];
            g._rows = [0, 0];
            g._ring = FocusOutline(panel, name + " Focus Ring", cornerRadius: 30f);
            g._shortcutKeys = [Key.R, Key.M];
            g._shortcutButtons = [0, 1];
        });
        return panel;
    }

    private static Label Stat(Entity panel, int column, string caption, RunProgressionLayout layout)
    {
        EndPanelLayout l = layout.EndPanels;
        // Column 2 sits on the centre line. With centre 960 and step 172, column 0 lands at 616
        // and column 4 at 1304; boxes 160 wide leave gaps of 12.
        float x = layout.Centre.X + (column - 2) * l.StatStep;
        ImageAt(panel, "Stat Back " + column, "", new Vec2(x, l.StatY), new Vec2(160f, 124f), new Color(1f, 1f, 1f, 0.10f)).CornerRadius = 16f;
        Label value = LabelAt(panel, "Stat " + caption, "0", new Vec2(x, l.StatY + 18f), new Vec2(156f, 64f), 46f, TextColor);
        Label name = LabelAt(panel, "Caption " + caption, caption, new Vec2(x, l.StatY - 38f), new Vec2(156f, 32f), 22f, SoftText);
        name.Bold = false;
        return value;
    }

    private static Button EndButton(Entity panel, string name, string text, float x, float y, string sprite, Color textColor, string scene, SceneArgs? args)
    {
        // The panel keeps its default position, so this local position matches the canvas
        // coordinates that the label below is given.
        var button = new Entity(name, panel) { LocalPosition = new Vec3(x, y) };
        button.AddComponent<Image>(i =>
        {
            i.SpriteKey = sprite;
            i.Size = new Vec2(300f, 96f);
        });
        Button press = button.AddComponent<Button>(b => b.Size = new Vec2(300f, 96f));
        Label label = LabelAt(button, "Label", text, new Vec2(x, y + 4f), new Vec2(280f, 80f), 40f, textColor);
        // Matched by colour value: another dark shade passed in would keep the label's default
        // shadow.
        if (textColor == DarkText) label.ShadowColor = Color.Clear;
        button.AddComponent<RunProgressionRestart>(r =>
        {
            r._button = press;
            r._scene = scene;
            r._args = args;
        });
        return press;
    }
}
