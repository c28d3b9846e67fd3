/*
 * Builds the run's damage numbers, its two top buttons and the per-weapon table once, then leaves
 * them to the components it attaches. Each builder makes its entities first and hands the
 * references to a component such as DamageNumbers, FastForward, StatsOverlay or WeaponStatsTable.
 * BuildButtons calls BuildTable for the overlay's live table, and other panels can call it with
 * their own layout. Positions are worked out in canvas coordinates from the layout, even for
 * nested entities, so moving a layout value moves everything derived from it.
 */
using StoneAndFrost.UI.Hud;
using static StoneAndFrost.Content.Scenes.RunProgression;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The numbers a run shows as it plays: the damage over hit enemies, the fast-forward and statistics buttons at the
/// top right with the overlay they open, and the per-weapon table that the overlay and the end panels share.
/// </summary>
internal static class RunProgressionStats
{
    /// <summary>
    /// The length of the label array that BuildNumbers hands to DamageNumbers; the labels are all
    /// made at build.
    /// </summary>
    public const int NumberCount = 48;
    // From the overlay's top edge to its header line.
    private const float OverlayHead = 66f;
    private static readonly Color PanelColor = new(0.10f, 0.09f, 0.16f, 0.86f);

    /// <summary>A fixed set of labels for the damage numbers, under everything else on the canvas.</summary>
    public static DamageNumbers BuildNumbers(Entity root)
    {
        // One parent holds all the labels, so the component and everything it writes to sit under
        // a single entity.
        var numbers = new Entity("Damage Numbers", root);
        var labels = new Label[NumberCount];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = LabelAt(numbers, "Number " + i, "0", Vec2.Zero, new Vec2(220f, 70f), 40f, TextColor);
            // Clears the shadow that LabelAt would otherwise leave as it made it.
            labels[i].ShadowColor = Color.Clear;
        }
        return numbers.AddComponent<DamageNumbers>(n => n._labels = labels);
    }

    /// <summary>The fast-forward and statistics buttons, and the overlay the second one opens.</summary>
    public static (FastForward speed, StatsOverlay stats) BuildButtons(Entity hud, RunSceneContext ctx, RunProgressionLayout layout)
    {
        HudButtonsLayout l = layout.HudButtons;
        (Button speedPress, Label speedLabel) = HudButton(hud, "Fast Forward", "▶ 1×", new Vec2(l.SpeedX, l.Y), l.Size);
        // The component goes on the button's own entity, which is why only the press and its label
        // are needed here.
        FastForward speed = speedPress.Entity.AddComponent<FastForward>(f =>
        {
            f._button = speedPress;
            f._label = speedLabel;
        });
        (Button statsPress, _) = HudButton(hud, "Stats Button", "Stats", new Vec2(l.StatsX, l.Y), l.Size);

        StatsTableLayout t = layout.OverlayTable;
        // Starts hidden. StatsOverlay is put on the button's entity instead of this one, so it
        // stays active while the panel is not.
        var panel = new Entity("Stats Overlay", hud, active: false);
        // The back grows with the rows: from above the title to under the last weapon's row.
        Image back = ImageAt(panel, "Back", "", new Vec2(t.Left + t.Width / 2f, t.HeaderY), new Vec2(t.Width + 36f, 100f), PanelColor);
        back.CornerRadius = 18f;
        // The pivot at the top edge makes a change of height extend downwards only.
        back.Pivot = new Vec2(0.5f, 1f);
        // ImageAt placed the image at the header line; with the new pivot the position means the
        // top edge, so it is set again. A header at 300 puts the top at 366.
        back.Entity.Position = new Vec3(t.Left + t.Width / 2f, t.HeaderY + OverlayHead, 0f);
        Label title = LabelAt(panel, "Title", "Last 10 s  •  I to hide", new Vec2(t.Left + t.Width / 2f, t.HeaderY + 38f), new Vec2(t.Width, 34f), 24f, SoftText);
        title.Bold = false;
        WeaponStatsTable table = BuildTable(panel, t, ctx, recent: true, "DPS");
        // BuildTable sets no back, so the overlay adds its own here, with the distance from the
        // back's top to the header line.
        table._back = back;
        table._backHead = OverlayHead;
        StatsOverlay stats = statsPress.Entity.AddComponent<StatsOverlay>(s =>
        {
            s._panel = panel;
            s._button = statsPress;
        });
        return (speed, stats);
    }

    /// <summary>The per-weapon table under <paramref name="parent"/>: live (the last ten seconds) or the whole run's.</summary>
    public static WeaponStatsTable BuildTable(Entity parent, StatsTableLayout t, RunSceneContext ctx, bool recent, string rateHeader)
    {
        var table = new Entity("Weapon Table", parent);
        // Cells are placed by their centre: a left edge of 100 and a name width of 200 give a
        // centre of 200. The three number columns take theirs from ColumnX.
        HeaderCell(table, "Weapon", t.Left + t.NameWidth / 2f, t, TextAlign.Left, t.NameWidth);
        HeaderCell(table, rateHeader, t.ColumnX(0), t, TextAlign.Right, t.ColumnWidth(0));
        HeaderCell(table, "Damage", t.ColumnX(1), t, TextAlign.Right, t.ColumnWidth(1));
        HeaderCell(table, "Kills", t.ColumnX(2), t, TextAlign.Right, t.ColumnWidth(2));
        // Five parallel arrays: index r means the same row in each, so they must keep one length
        // and one order.
        var rows = new Entity[t.Rows];
        var names = new Label[t.Rows];
        var rates = new Label[t.Rows];
        var damage = new Label[t.Rows];
        var kills = new Label[t.Rows];
        for (int r = 0; r < t.Rows; r++)
        {
            // Rows start hidden with blank cells, while the "Empty" label below starts visible in
            // the first row's place.
            rows[r] = new Entity("Row " + r, table, active: false);
            float y = t.RowY(r);
            names[r] = Cell(rows[r], "Name", t.Left + t.NameWidth / 2f, y, t.NameWidth, t, TextAlign.Left);
            rates[r] = Cell(rows[r], "Rate", t.ColumnX(0), y, t.ColumnWidth(0), t, TextAlign.Right);
            damage[r] = Cell(rows[r], "Damage", t.ColumnX(1), y, t.ColumnWidth(1), t, TextAlign.Right);
            kills[r] = Cell(rows[r], "Kills", t.ColumnX(2), y, t.ColumnWidth(2), t, TextAlign.Right);
        }
        Label empty = LabelAt(table, "Empty", "No weapon has joined the run yet.", new Vec2(t.Left + t.Width / 2f, t.RowY(0)),
            new Vec2(t.Width, t.RowStep), t.FontSize, SoftText);
        empty.Bold = false;
        return table.AddComponent<WeaponStatsTable>(w =>
        {
            w._rows = rows;
            w._names = names;
            w._rates = rates;
            w._damage = damage;
            w._kills = kills;
            w._empty = empty;
            w._recent = recent;
            w._weaponData = ctx.Assets.WeaponData;
            // The row step goes along because the overlay's back has to follow the number of rows.
            w._rowStep = t.RowStep;
        });
    }

    /// <summary>
    /// Puts image and button on one entity at one size, so the drawn panel and the pressable area
    /// match. The label is inset: a 120 × 60 button gets a 100 × 48 text box, raised by 2.
    /// </summary>
    private static (Button press, Label label) HudButton(Entity hud, string name, string text, Vec2 at, Vec2 size)
    {
        var e = new Entity(name, hud) { Position = new Vec3(at.X, at.Y) };
        e.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.panel";
            i.Size = size;
            i.Color = new Color(1f, 1f, 1f, 0.94f);
        });
        Button press = e.AddComponent<Button>(b => b.Size = size);
        Label label = LabelAt(e, "Label", text, new Vec2(at.X, at.Y + 2f), new Vec2(size.X - 20f, size.Y - 12f), 30f, TextColor);
        return (press, label);
    }

    /// <summary>
    /// Header cells share the row height and the column centres of the body cells, so both line up
    /// for the same x, width and alignment.
    /// </summary>
    private static void HeaderCell(Entity table, string text, float x, StatsTableLayout t, TextAlign align, float width)
    {
        Label l = LabelAt(table, "Header " + text, text, new Vec2(x, t.HeaderY), new Vec2(width, t.RowStep), t.HeaderFontSize, SoftText, align);
        l.Bold = false;
    }

    /// <summary>
    /// Made with empty text; WeaponStatsTable holds the label and fills it in.
    /// </summary>
    private static Label Cell(Entity row, string name, float x, float y, float width, StatsTableLayout t, TextAlign align) =>
        LabelAt(row, name, "", new Vec2(x, y), new Vec2(width, t.RowStep), t.FontSize, TextColor, align);
}
