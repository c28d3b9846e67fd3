using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Hud;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Cards;

/// <summary>One card of the offer row: shows an offer slot and applies it when pressed, then charges its price.</summary>
public sealed class UpgradeCard : Component
{
    private static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    private static readonly Color TooDear = new(1f, 0f, 0f, 1f);

    internal Image? _icon;
    internal Label? _name;
    internal Label? _description;
    internal Label? _cost;
    internal int _index;
    internal EnumHolder.UpgradeCards _type = EnumHolder.UpgradeCards.None;
    internal CardActions _cardAction = null!;
    internal Button _cardButton = null!;
    /// <summary>Frame sprite keys by rarity: weapon, common, rare, epic.</summary>
    internal List<string> _rarityColors = new();
    internal Image? _rarityImage;
    internal int _costValue;
    internal bool _isTutorial;
    /// <summary>What the card would change, "before → after"; none on a card without the line.</summary>
    internal Label? _preview;
    internal WeaponData? _weaponData;
    internal PlayerController? _hero;

    private Action? _onSelect;

    public EnumHolder.UpgradeCards Type => _type;

    /// <summary>Rarity of the shown card, for the card's look.</summary>
    public EnumHolder.Rarity CardRarity { get; private set; }

    public int Cost => _costValue;

    public bool Pressable => _cardButton.Interactable;

    /// <summary>The longest preview line; the builder gives the label this much room up front.</summary>
    public const int PreviewRoom = 48;

    protected override void Awake() => _onSelect = OnSelect;

    protected override void OnEnable() => _cardButton.Clicked += _onSelect;

    protected override void OnDisable() => _cardButton.Clicked -= _onSelect;

    public void ChangeCard(Cards data)
    {
        if (_icon != null) _icon.SpriteKey = data.Icon;
        if (_name != null) _name.Text = data.Name;
        if (_description != null) _description.Text = data.Description;
        _costValue = data.Cost;
        _cost?.SetNumber(data.Cost);
        _index = data.Index;
        _type = data.Type;
        CardRarity = data.CardRarity;
        int frame = data.CardRarity switch
        {
            EnumHolder.Rarity.Common => 1,
            EnumHolder.Rarity.Rare => 2,
            EnumHolder.Rarity.Epic => 3,
            _ => 0,
        };
        if (_rarityImage != null && frame < _rarityColors.Count) _rarityImage.SpriteKey = _rarityColors[frame];
        ShowPreview();
        if (_isTutorial) return;
        bool affordable = _costValue <= CurrenciesData.GetGold();
        if (_cost != null) _cost.Color = affordable ? Affordable : TooDear;
        _cardButton.Interactable = affordable;
    }

    // Written into a buffer, not a string: an offer opens in the middle of a run.
    private void ShowPreview()
    {
        if (_preview == null) return;
        Span<char> buffer = stackalloc char[PreviewRoom];
        var line = new CharLine(buffer);
        CardPreview.Write(ref line, _type, _cardAction._equalizer, _weaponData, _hero);
        _preview.SetChars(line.Text);
    }

    public void OnSelect()
    {
        GameSound.Play(SoundCue.CardPick);
        // The card is applied (and the next wave sent) before its price is taken.
        _cardAction.DoAction(_type, _index);
        Currencies.Currencies.A_SpendGold?.Invoke(_costValue);
    }
}
