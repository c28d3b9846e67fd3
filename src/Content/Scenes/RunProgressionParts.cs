using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.Content.Scenes;

/// <summary>What the progression builder made that scenes, tools and tests reach for.</summary>
public sealed class RunProgressionParts
{
    public required Currencies Currencies { get; init; }
    public required CurrencyParticles Particles { get; init; }
    public required ProgressPanel Progress { get; init; }
    public required DiamodRewards Rewards { get; init; }
    public required UpgradeDataHandler Handler { get; init; }
    public required UpgradePanel Panel { get; init; }
    public required CardActions Actions { get; init; }
    public required AttributeUnlocker Unlocker { get; init; }
    public required IReadOnlyList<UpgradeCard> Cards { get; init; }
    public required Button Reroll { get; init; }
    public required RerollButton RerollButton { get; init; }
    public required Button Skip { get; init; }
    public required EndGamePanels EndGame { get; init; }
    public required Entity WinPanel { get; init; }
    public required Entity LosePanel { get; init; }
    /// <summary>Where gold flies to.</summary>
    public required Entity GoldIcon { get; init; }
    public required Entity CardRow { get; init; }
    /// <summary>The dimmed overlay behind the cards that holds reroll and skip.</summary>
    public required Entity Selection { get; init; }
    public required Label GoldLabel { get; init; }
    public required Label DiamondLabel { get; init; }
    public required Image ProgressFill { get; init; }

    /// <summary>Where to press a card: the centre of its face, in screen pixels.</summary>
    public Vec2 ScreenOf(UpgradeCard card) => ScreenOfWidget(card.Entity.GetComponentInChildren<Button>()!);

    public static Vec2 ScreenOfWidget(Widget w)
    {
        var (x, y, width, height) = w.Rect;
        Canvas? canvas = w.Canvas;
        var centre = new Vec2(x + width / 2f, y + height / 2f);
        return canvas != null ? canvas.CanvasToScreen(centre) : centre;
    }
}
