namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>A row's price button: its face says whether the step is affordable, its label the price.</summary>
public sealed class UpgradeButton : Component
{
    /// <summary>Sprite keys of the face when the price can be paid and when it cannot.</summary>
    internal string _active = "";
    internal string _inactive = "";
    internal Button? _button;
    internal Label? _cost;

    private Image? _face;

    public Button Button => Wiring.Require(this, _button, nameof(_button));

    /// <summary>The button is shown (it is not sold out).</summary>
    public bool IsOpen => _button != null && _button.Entity.ActiveSelf;

    protected override void Awake()
    {
        Wiring.Require(this, _button, nameof(_button));
        Wiring.Require(this, _cost, nameof(_cost));
        _face = _button!.GetComponent<Image>();
    }

    public void SetButton(bool isActive, string cost)
    {
        // Shown again: a row that sold out for one chapter sells again when another chapter is picked.
        _button!.Entity.SetActive(true);
        if (_face != null) _face.SpriteKey = isActive ? _active : _inactive;
        _button.Interactable = isActive;
        _cost!.Text = cost;
    }

    /// <summary>Sold out: the button goes until a row sets a price again.</summary>
    public void CloseButton() => _button!.Entity.SetActive(false);
}
