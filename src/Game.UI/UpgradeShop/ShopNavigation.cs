/*
 * Turns presses on the shop's weapon buttons and chapter tabs into page changes. Awake builds one
 * handler per press, matched by index to its weapon or chapter, and enabling or disabling the
 * component attaches or detaches those handlers. A weapon press only swaps pages, while a chapter
 * press also goes to the page's data, which makes the rows redraw.
 */
using StoneAndFrost.Data.Sounds;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>
/// Binds the shop's navigation controls: a weapon's button opens its page and closes the others; a chapter's tab
/// picks the chapter whose health and energy the page sells.
/// </summary>
public sealed class ShopNavigation : Component
{
    internal AttributesData? _attributesData;
    /// <summary>Index = weapon; each button's press opens that weapon.</summary>
    internal List<WeaponButtons> _weapons = new();
    internal List<Button> _weaponPresses = new();
    /// <summary>Index = chapter.</summary>
    internal List<ShopTabChanger> _chapters = new();
    internal List<Button> _chapterPresses = new();

    /// <summary>
    /// Kept in arrays because OnDisable must remove the same delegates that OnEnable added.
    /// </summary>
    private Action[] _openWeapon = Array.Empty<Action>();
    private Action[] _openChapter = Array.Empty<Action>();
    /// <summary>
    /// -1 means none is open yet, so the first ShowWeapon(0) is not taken for a repeat.
    /// </summary>
    private int _weapon = -1;

    /// <summary>The weapon whose page is open.</summary>
    public int OpenWeapon => _weapon;

    protected override void Awake()
    {
        AttributesData data = Wiring.Require(this, _attributesData, nameof(_attributesData));
        // The lists are paired by index, so unequal counts would run past an array's end or leave
        // a page without a press.
        if (_weaponPresses.Count != _weapons.Count || _chapterPresses.Count != _chapters.Count)
        {
            throw new InvalidOperationException($"'{Entity.Name}': {nameof(ShopNavigation)} needs one press for every weapon and chapter tab.");
        }
        _openWeapon = new Action[_weapons.Count];
        for (int i = 0; i < _openWeapon.Length; i++)
        {
            // A copy for each turn: a lambda over i itself would see its final value,
            // _weapons.Count, which ShowWeapon ignores.
            int index = i;
            _openWeapon[i] = () =>
            {
                GameSound.Play(SoundCue.Button);
                ShowWeapon(index);
            };
        }
        _openChapter = new Action[_chapters.Count];
        for (int i = 0; i < _openChapter.Length; i++)
        {
            var chapter = (Chapter)i;
            _openChapter[i] = () =>
            {
                GameSound.Play(SoundCue.Button);
                ShowChapter(chapter);
            };
        }
        if (_weapons.Count > 0) ShowWeapon(0);
        // Only the tab is lit: the chapter came from the page's data, so there is nothing to send
        // back.
        LightChapter(data.Chapter);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _weaponPresses.Count; i++) _weaponPresses[i].Clicked += _openWeapon[i];
        for (int i = 0; i < _chapterPresses.Count; i++) _chapterPresses[i].Clicked += _openChapter[i];
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _weaponPresses.Count; i++) _weaponPresses[i].Clicked -= _openWeapon[i];
        for (int i = 0; i < _chapterPresses.Count; i++) _chapterPresses[i].Clicked -= _openChapter[i];
    }

    public void ShowWeapon(int weapon)
    {
        // An index outside the list, or the weapon already open, changes nothing.
        if (weapon < 0 || weapon >= _weapons.Count || weapon == _weapon) return;
        // Closed first, so the page shown last is the only one open.
        for (int i = 0; i < _weapons.Count; i++)
        {
            if (i != weapon) _weapons[i].Deactivate();
        }
        _weapons[weapon].Activate();
        _weapon = weapon;
    }

    public void ShowChapter(Chapter chapter)
    {
        LightChapter(chapter);
        _attributesData!.ShowChapter(chapter);
    }

    private void LightChapter(Chapter chapter)
    {
        for (int i = 0; i < _chapters.Count; i++)
        {
            if (i != (int)chapter) _chapters[i].Deactivate();
        }
        // A chapter without a tab leaves every tab closed.
        if ((int)chapter < _chapters.Count) _chapters[(int)chapter].Activate();
    }
}
