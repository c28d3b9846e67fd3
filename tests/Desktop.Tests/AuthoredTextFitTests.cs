/*
 * Loads the menu, run, shop and demo scenes headlessly and lays out their labels with TextFit and
 * the shipped font's advances, to find texts that are cut, shrink too far or use characters the
 * font lacks. Each test opens a scene with Open, writes long texts into its labels, and has Check
 * or CheckAll collect what does not fit in _problems. Nothing fails until Report turns that set
 * into one assertion, so a test must end with it. The helpers look entities up in World.Current,
 * so Open has to run before them.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Desktop.Tests;

/// <summary>
/// Every label of every page, built by the real builders, with the longest texts the data and the game can put in it,
/// laid out in its box by the shipped font's own measures: none is cut, and none is smaller than reads at 1280×720.
/// </summary>
public class AuthoredTextFitTests
{
    /// <summary>
    /// Static, so the font files are read once for the class, while xUnit gives each test case a
    /// new instance with its own _problems and _lines.
    /// </summary>
    private static readonly GlyphAdvances Regular = Measure(FontSet.RegularFile);
    private static readonly GlyphAdvances Bold = Measure(FontSet.BoldFile);

    /// <summary>
    /// A null from the loader becomes an exception, so an unreadable font fails the tests instead
    /// of leaving labels unmeasured.
    /// </summary>
    private static GlyphAdvances Measure(string file) =>
        FontMetrics.Load(Path.Combine(FontSet.DefaultDirectory, file), FontSet.LoadSize, FontSet.Codepoints)
        ?? throw new InvalidOperationException($"the shipped font {file} cannot be read");

    /// <summary>
    /// A set, because the same label can be checked several times under one name and should be
    /// reported once; ordinal order keeps the report the same on each machine.
    /// </summary>
    private readonly SortedSet<string> _problems = new(StringComparer.Ordinal);
    /// <summary>
    /// Working space for TextFit.Fit, reused from label to label; nothing here reads it back.
    /// </summary>
    private readonly TextLine[] _lines = new TextLine[64];

    /// <summary>
    /// With allOpen, the chapters before Four are marked won. That has to happen before LoadNow, so
    /// that the scene is built with those chapters already won.
    /// </summary>
    private static HeadlessHost Open(string scene, SceneArgs? args = null, bool allOpen = false)
    {
        var host = new HeadlessHost(seed: 4);
        if (allOpen)
            for (Chapter c = Chapter.One; c < Chapter.Four; c++) Prefs.SetInt(ChapterProgress.WonKey(c), 1);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(scene, args);
        // A few frames pass first, so that texts written by start-up and update code are in the
        // labels before they are measured.
        host.StepFrames(3);
        return host;
    }

    /// <summary>Lays out every label in the world as it stands (hidden ones too) and notes each that does not fit.</summary>
    private void CheckAll(string where)
    {
        var labels = new List<Label>();
        World.Current.FindComponents(labels, includeInactive: true);
        foreach (Label label in labels) Check(label, where);
    }

    /// <summary>
    /// Tests the authored size, the characters and the fit separately, so one label can add several
    /// problems. An empty text passes at once, whatever its font size.
    /// </summary>
    private void Check(Label label, string where)
    {
        string text = label.Text;
        if (text.Length == 0) return;
        string name = $"{where}: '{label.Entity.Name}' (\"{text}\")";
        if (label.FontSize < Label.ReadableFontSize) _problems.Add($"{name} is {label.FontSize} px, under the readable {Label.ReadableFontSize}");
        // A line break needs no glyph and is skipped. The text is walked by UTF-16 unit, so a
        // character outside the basic plane would be looked up as two surrogates.
        foreach (char c in text)
            if (c != '\n' && Array.IndexOf(FontSet.Codepoints, (int)c) < 0) _problems.Add($"{name} has '{c}' (U+{(int)c:X4}), which the font is not loaded with");
        TextFitResult fit = TextFit.Fit(text, label.Bold ? Bold : Regular, FontSet.LoadSize, label.Size.X, label.Size.Y, label.FontSize,
            label.MinFontSize, label.Wrap, _lines);
        // A cut text is reported as cut only, not as shrunk too. The 0.01 px of slack below keeps
        // float rounding from reporting a text that lands on the readable size.
        if (fit.Truncated) _problems.Add($"{name} does not fit its {label.Size.X}×{label.Size.Y} box even at {fit.Size:0.#} px");
        else if (fit.Shrunk && fit.Size < Label.ReadableFontSize - 0.01f) _problems.Add($"{name} shrinks to {fit.Size:0.#} px");
    }

    /// <summary>
    /// Lists the problems together, one a line, so a single run shows every label to mend.
    /// </summary>
    private void Report() => Assert.True(_problems.Count == 0, string.Join("\n", _problems));

    [Fact]
    public void The_menu_with_every_chapter_closed_or_won_fits()
    {
        Open(MenuScene.Name);
        CheckAll("menu, fresh");
        // The quit dialog and the save notice, with the longest of what they say.
        World.Current.Find("Quit Dialog")!.SetActive(true);
        SaveNotices("menu");
        CheckAll("menu, fresh");

        // The wave records are written between two openings, because the menu that is checked has
        // to be loaded after they are set.
        Open(MenuScene.Name, allOpen: true);
        for (Chapter c = Chapter.One; c <= Chapter.Four; c++) Prefs.SetInt(ChapterProgress.WavesKey(c), 99);
        Open(MenuScene.Name, allOpen: true);
        CheckAll("menu, all open");
        Report();
    }

    /// <summary>
    /// Labels keep the text written to them last, so the steps build up: single texts are checked
    /// as they are set, and the closing CheckAll sees the page with the last card, the last preview
    /// and the widest numbers at once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_run_with_every_card_attribute_weapon_and_end_panel_fits(int chapter)
    {
        var host = Open(StoneAndFrost.Content.Scenes.RunScene.Name, new SceneArgs().Set("chapter", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        string where = $"run {chapter}";
        CheckAll(where);

        // Every card the data describes, in every card view.
        var cards = new List<UpgradeCard>();
        World.Current.FindComponents(cards, includeInactive: true);
        GameAssets assets = GameAssets.Load(GameAssets.DefaultDirectory);
        foreach (UpgradeCardBase card in assets.UpgPanelData.UpgradeCards)
        {
            foreach (UpgradeCard view in cards)
            {
                // Name, description and icon are the card's own, but the cost is replaced by five
                // digits so that the price label is tried at its widest.
                view.ChangeCard(new Cards { Name = card.Name, Description = card.Description, Icon = card.Icon, Cost = 99999, Type = card.Type, CardRarity = card.CardRarity });
                foreach (Label l in Labels(view.Entity)) Check(l, $"{where}, card {card.Type}");
            }
        }

        // Every weapon's attribute names, as the ceiling providers write them, and every weapon's tab.
        var bar = new List<EqController>();
        World.Current.FindComponents(bar, includeInactive: true);
        // The first tab's label is borrowed to measure the weapons' names in turn.
        Label tabText = bar[0].Tabs[0].TabButton!.GetComponentInChildren<Label>(includeInactive: true)!;
        // ERROR ends the loop, so a weapon is covered only if its value lies below it.
        for (int w = 0; w < (int)WeaponName.ERROR; w++)
        {
            // The panel is looked up by the tab's label plus " Panel", so the two names must agree
            // or the lookup gives null and the test throws.
            string weapon = TabController.LabelOf((WeaponName)w);
            Entity panel = World.Current.Find(weapon + " Panel")!;
            panel.SetActive(true);
            // GetValue is called for the text it writes into the slot, not for its result;
            // children without an ISlotValue are passed over.
            for (int a = 0; a < panel.ChildCount; a++) panel.GetChild(a).GetComponent<ISlotValue>()?.GetValue();
            foreach (Label l in Labels(panel)) Check(l, $"{where}, {weapon} panel");
            panel.SetActive(false);
            tabText.Text = weapon;
            Check(tabText, $"{where}, tab");
        }

        // The longest before → after a card shows, on every card.
        foreach (UpgradeCard view in cards)
        {
            // Single makes the test throw if a card has no label named "Preview" or more than one.
            Label preview = Labels(view.Entity).Single(l => l.Entity.Name == "Preview");
            foreach (string text in LongestPreviews)
            {
                preview.Text = text;
                Check(preview, $"{where}, card preview");
            }
        }

        // The weapons' tables (the overlay's and the end panels') with every weapon's name and the widest numbers, and
        // the damage numbers and the fast-forward at their widest.
        foreach (Label l in Labels(World.Current.Find("Run Progression")!))
        {
            // Name, Damage and Kills count only directly under a "Row " entity, since such plain
            // names may be used elsewhere. Weapon names are checked one by one, as any could be
            // the widest; the numbers are only set here and measured by the CheckAll at the end.
            switch (l.Entity.Name)
            {
                case "Name" when l.Entity.Parent?.Name.StartsWith("Row ", StringComparison.Ordinal) == true:
                    foreach (Weapon w in assets.WeaponData.Weapons)
                    {
                        l.Text = w.Name;
                        Check(l, $"{where}, weapon table");
                    }
                    break;
                case "Rate":
                    l.Text = "99.9";
                    break;
                case "Damage" when l.Entity.Parent?.Name.StartsWith("Row ", StringComparison.Ordinal) == true:
                    l.Text = "99999";
                    break;
                case "Kills" when l.Entity.Parent?.Name.StartsWith("Row ", StringComparison.Ordinal) == true:
                    l.Text = "999 (100%)";
                    break;
                // The size is set with the text, so the number is measured at 54 px and not at
                // whatever size the label had before.
                case var n when n.StartsWith("Number ", StringComparison.Ordinal):
                    l.Text = "9999!";
                    l.FontSize = 54f;
                    break;
            }
        }
        World.Current.Find("Fast Forward")!.GetComponentInChildren<Label>(includeInactive: true)!.Text = "▶▶ 8×";

        // Counters and the end panels' numbers at their largest.
        foreach (string name in new[] { "Gold", "Diamonds" }) SetText(name, "99999");
        // Several labels can share a stat's name, so SetAll is used here, where SetText above
        // changes only the entity that Find returns.
        foreach (string stat in new[] { "Stat waves", "Stat kills", "Stat gold earned", "Stat diamonds", "Stat time" }) SetAll(stat, "99:59");
        SaveNotices(where);
        CheckAll(where);
        Report();
        _ = host;
    }

    [Fact]
    public void The_shop_and_the_demo_fit()
    {
        Open(ShopScene.Name);
        SaveNotices("shop");
        CheckAll("shop");
        Open(DemoScene.Name);
        CheckAll("demo");
        Report();
    }

    /// <summary>Each thing the save notice can say, about the save file where saves usually live.</summary>
    private void SaveNotices(string where)
    {
        // A fixed, longish path, so that the result does not depend on the user name of the
        // machine running the tests.
        string path = "/home/a-longer-user-name/.local/share/stone-and-frost/prefs.json";
        Label headline = World.Current.Find("Save Notice Headline")!.GetComponent<Label>()!;
        Label detail = World.Current.Find("Save Notice Text")!.GetComponent<Label>()!;
        // The kinds are read from the enum, so a new PrefsProblem value is tried without a change
        // here. Each is paired with both values of failing, and the last pair stays in the labels
        // for a later CheckAll.
        foreach (PrefsProblem kind in Enum.GetValues<PrefsProblem>())
        {
            foreach (bool failing in new[] { false, true })
            {
                var (h, d) = SaveNoticeText.For(kind, path, failing);
                headline.Text = h;
                detail.Text = d;
                Check(headline, $"{where}, save notice {kind}");
                Check(detail, $"{where}, save notice {kind}");
            }
        }
    }

    // The widest lines a card's preview can show (values grown by several cards of a kind).
    private static readonly string[] LongestPreviews =
    [
        "Crit damage ×3.00 → ×4.00", "Crit chance 100% → 100%", "Fire rate 4.00 s → 3.60 s", "Push again 80% → 100%",
        "Health 240 (full)", "Area 4.75 → 5.75", "Bones a volley 1 → 28", "Rocks a throw 1 → 10", "Speed 10.5 → 12.3",
        "All slots are full", "Weapons 4 → 5",
    ];

    /// <summary>
    /// Includes hidden labels, and those on the entity's descendants.
    /// </summary>
    private static List<Label> Labels(Entity e)
    {
        var labels = new List<Label>();
        e.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }

    private static void SetText(string entity, string text) => World.Current.Find(entity)!.GetComponent<Label>()!.Text = text;

    /// <summary>
    /// Matches by exact entity name, hidden labels included. A name that no label bears changes
    /// nothing, where SetText would throw.
    /// </summary>
    private static void SetAll(string entity, string text)
    {
        var labels = new List<Label>();
        World.Current.FindComponents(labels, includeInactive: true);
        foreach (Label l in labels)
            if (l.Entity.Name == entity) l.Text = text;
    }
}
