using StoneAndFrost.Engine;
using StoneAndFrost.UI.Legacy;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The legacy panel's controls bound to its operations: the page tabs change the page, the add button opens the
/// weapon menu (greyed once every slot is filled), a weapon in the menu goes to the next slot, a filled slot's button
/// opens that slot.
/// </summary>
public sealed class LegacyPanelBindings : Component
{
    internal EqualizerPanel _panel = null!;
    internal Button[] _pages = [];
    internal Button _add = null!;
    internal Entity _menu = null!;
    internal Button _close = null!;
    /// <summary>Index = the weapon chosen.</summary>
    internal Button[] _choices = [];
    /// <summary>Slot k's button for weapon w at k × the number of weapons + w.</summary>
    internal Button[] _slotButtons = [];
    /// <summary>Says how to begin while no slot is filled.</summary>
    internal Entity? _emptyHint;

    private Action[] _pageClicks = [];
    private Action[] _choiceClicks = [];
    private Action[] _slotClicks = [];
    private Action? _open;
    private Action? _shut;

    protected override void Awake()
    {
        _pageClicks = new Action[_pages.Length];
        for (int i = 0; i < _pages.Length; i++)
        {
            int page = i;
            _pageClicks[i] = () => _panel.ChangePanerl(page);
        }
        _choiceClicks = new Action[_choices.Length];
        for (int i = 0; i < _choices.Length; i++)
        {
            int weapon = i;
            _choiceClicks[i] = () => _panel.SelectWeapon(weapon);
        }
        int weapons = _choices.Length;
        _slotClicks = new Action[_slotButtons.Length];
        for (int i = 0; i < _slotButtons.Length; i++)
        {
            int slot = weapons > 0 ? i / weapons : 0;
            _slotClicks[i] = () => _panel.Slots[slot].OpenPanel();
        }
        _open = () => _menu.SetActive(true);
        _shut = () => _menu.SetActive(false);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _pages.Length; i++) _pages[i].Clicked += _pageClicks[i];
        for (int i = 0; i < _choices.Length; i++) _choices[i].Clicked += _choiceClicks[i];
        for (int i = 0; i < _slotButtons.Length; i++) _slotButtons[i].Clicked += _slotClicks[i];
        _add.Clicked += _open;
        _close.Clicked += _shut;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _pages.Length; i++) _pages[i].Clicked -= _pageClicks[i];
        for (int i = 0; i < _choices.Length; i++) _choices[i].Clicked -= _choiceClicks[i];
        for (int i = 0; i < _slotButtons.Length; i++) _slotButtons[i].Clicked -= _slotClicks[i];
        _add.Clicked -= _open;
        _close.Clicked -= _shut;
    }

    protected override void Update()
    {
        _add.Interactable = !_panel.IsFull;
        _emptyHint?.SetActive(_panel.SlotCount == 0);
    }
}
