using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// The authored look of a card: its frame and ribbon take the rarity's colour, and the card pops in each time the
/// row is shown.
/// </summary>
public sealed class CardRarityLook : Component
{
    private static readonly Color[] Frames =
    {
        new(0.95f, 0.72f, 0.30f, 1f), // weapon
        new(0.80f, 0.84f, 0.90f, 1f), // common
        new(0.42f, 0.66f, 1.00f, 1f), // rare
        new(0.80f, 0.48f, 1.00f, 1f), // epic
    };

    private static readonly string[] Names = { "WEAPON", "COMMON", "RARE", "EPIC" };

    internal UpgradeCard _card = null!;
    internal Image? _frame;
    internal Image? _ribbon;
    internal Label? _ribbonText;
    internal float _popScale = 0.86f;
    internal float _popTime = 0.18f;

    private int _shown = -1;

    protected override void OnEnable()
    {
        _shown = -1;
        Refresh();
        Entity.KillTweens();
        Entity.LocalScale = new Vec3(_popScale, _popScale, 1f);
        Entity.ScaleTo(1f, _popTime).SetEase(Ease.OutBack);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int r = (int)_card.CardRarity;
        if (r == _shown || r < 0 || r >= Frames.Length) return;
        _shown = r;
        if (_frame != null) _frame.Color = Frames[r];
        if (_ribbon != null) _ribbon.Color = Frames[r];
        if (_ribbonText != null) _ribbonText.Text = Names[r];
    }
}
