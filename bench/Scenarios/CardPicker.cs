using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// The scripted player of a run: whenever an offer is on screen it takes the first card the gold covers, else skips.
/// The first, free offer is what starts play.
/// </summary>
internal sealed class CardPicker
{
    private readonly UpgradePanel _panel;
    private readonly Button _skip;

    public CardPicker(UpgradePanel panel)
    {
        _panel = panel;
        _skip = panel._skipBtn!.GetComponent<Button>()!;
    }

    public int Picks { get; private set; }
    public int Skips { get; private set; }

    public void Play()
    {
        if (!_panel.IsOpen) return;
        IReadOnlyList<UpgradeCard> cards = _panel.CardViews;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].Pressable) continue;
            cards[i]._cardButton.Click();
            Picks++;
            return;
        }
        _skip.Click();
        Skips++;
    }
}
