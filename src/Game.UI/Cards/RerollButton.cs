/*
 * Prices the reroll and shows whether the player can pay. UpgradePanel owns the click: it calls
 * Check when an offer opens and OnRerollClick on each reroll, and both work from the shared price
 * index.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Cards;

/// <summary>The reroll control: each reroll of the run costs the next authored price, the last one repeating.</summary>
public sealed class RerollButton : Component
{
    private static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    private static readonly Color TooDear = new(1f, 0f, 0f, 1f);

    internal List<int> _costs = new();
    internal Button _button = null!;
    internal Image? _image;
    internal string _active = "";
    internal string _inactive = "";
    internal Label? _text;
    /// <summary>
    /// Stays a valid position in a non-empty price list; Price and Check read it without a range
    /// test.
    /// </summary>
    internal int _index;

    /// <summary>The price of the next reroll.</summary>
    public int Price => _costs.Count > 0 ? _costs[_index] : 0;

    public void Check()
    {
        if (_costs.Count == 0)
        {
            _button.Interactable = false;
            return;
        }
        // Asks the live gold handler first and falls back to the stored amount when none is
        // attached.
        int gold = Currencies.Currencies.A_GetGold?.Invoke() ?? CurrenciesData.GetGold();
        int price = _costs[_index];
        _text?.SetNumber(price);
        bool affordable = price <= gold;
        if (_image != null) _image.SpriteKey = affordable ? _active : _inactive;
        _button.Interactable = affordable;
        if (_text != null) _text.Color = affordable ? Affordable : TooDear;
    }

    public void OnRerollClick()
    {
        if (_costs.Count > 0) Currencies.Currencies.A_SpendGold?.Invoke(_costs[_index]);
        // Moves on only after the current price is charged. Prices 10, 20, 40 are taken as 10, 20,
        // 40, 40; an empty list keeps the index at 0.
        _index++;
        if (_index >= _costs.Count) _index = Math.Max(0, _costs.Count - 1);
        Check();
    }
}
