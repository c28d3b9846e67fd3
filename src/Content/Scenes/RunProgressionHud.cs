/*
 * Builds the widgets of the head-up display and returns the handles that RunProgression wires into
 * the components driving them. The counter labels and the gold icon go to Currencies, the icon
 * also to CurrencyParticles as the target of the flight, and the bar's fill to ProgressPanel. The
 * wave label is wired here, to its own component. The gold effect is a template kept apart from
 * the display, under the templates root.
 */
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.UI.Currencies;
using static StoneAndFrost.Content.Scenes.RunProgression;
using static StoneAndFrost.Content.Scenes.WidgetParts;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The progression's head-up display: the gold and diamond counters, the wave bar and the gold that flies.</summary>
internal static class RunProgressionHud
{
    public static (Label gold, Label diamonds, Entity goldIcon) BuildCounters(Entity hud, HudLayout l)
    {
        ImageAt(hud, "Currency Panel", "ui.panel", new Vec2(l.PanelX, l.TopY), l.PanelSize, new Color(1f, 1f, 1f, 0.94f));
        Image goldIcon = ImageAt(hud, "Gold Icon", "icon.gold", new Vec2(l.GoldIconX, l.TopY), new Vec2(64f, 64f), Color.White);
        Label gold = LabelAt(hud, "Gold", "0", new Vec2(l.GoldX, l.TopY), new Vec2(150f, 64f), 44f, TextColor, TextAlign.Left);
        ImageAt(hud, "Diamond Icon", "icon.diamond", new Vec2(l.DiamondIconX, l.TopY), new Vec2(58f, 58f), Color.White);
        Label diamonds = LabelAt(hud, "Diamonds", "0", new Vec2(l.DiamondsX, l.TopY), new Vec2(130f, 64f), 44f, TextColor, TextAlign.Left);
        // The icon goes back as an entity, not an image, because callers need it as a place to fly
        // to.
        return (gold, diamonds, goldIcon.Entity);
    }

    public static Image BuildProgressBar(Entity hud, WaveController waves, RunProgressionLayout layout)
    {
        ImageAt(hud, "Wave Back", "ui.bar.back", new Vec2(layout.Centre.X, layout.Hud.TopY), layout.Hud.BarSize, Color.White);
        Image fill = ImageAt(hud, "Wave Fill", "ui.bar.fill", new Vec2(layout.Centre.X, layout.Hud.TopY), layout.Hud.BarSize, Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts the bar empty; ProgressPanel receives this image as its progress bar.
        fill.FillAmount = 0f;
        Label label = LabelAt(hud, "Wave", "Wave 1", new Vec2(layout.Centre.X, layout.Hud.TopY + 1f), layout.Hud.BarSize, 28f, TextColor);
        // Light text with a dark ring reads on the dark back and on the orange fill alike.
        label.OutlineColor = new Color(0.12f, 0.09f, 0.16f, 0.95f);
        label.OutlineWidth = 2.5f;
        // Only the total is filled in here. With 20 waves this gives "Wave {0} / 20", and {0}
        // stays open for the wave number.
        string format = "Wave {0} / " + waves.WaveCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Entity.AddComponent<RunProgressionWaveLabel>(w =>
        {
            w._waves = waves;
            w._label = label;
            w._format = format;
            w._texts = RunProgressionWaveLabel.BuildTexts(format, waves.WaveCount);
        });
        return fill;
    }

    public static Entity GoldEffectTemplate(RunSceneContext ctx)
    {
        // Inactive, so the template itself doesn't show on the canvas.
        var fx = new Entity("Gold Effect", ctx.TemplatesRoot, active: false);
        fx.AddChild("End");
        var coin = new Entity("Coin", fx);
        // A faint disc behind the coin: 84 against 52 pixels leaves a 16-pixel glow all round.
        coin.AddComponent<Image>(i =>
        {
            i.SpriteKey = "circle";
            i.Size = new Vec2(84f, 84f);
            i.Color = new Color(1f, 0.86f, 0.35f, 0.35f);
            i.RaycastTarget = false;
        });
        coin.AddComponent<Image>(i =>
        {
            i.SpriteKey = "icon.gold";
            i.Size = new Vec2(52f, 52f);
            i.RaycastTarget = false;
        });
        // Added before GoldFlight, which needs the reference.
        GoldParticle particle = fx.AddComponent<GoldParticle>();
        fx.AddComponent<GoldFlight>(f =>
        {
            f._particle = particle;
            f._visual = coin;
        });
        return fx;
    }
}
