using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// One weapon slot of the slot bar. Once unlocked it keeps its weapon's fire loop running for the rest of the
/// scene; while it is the active slot its tab is lit and its weapon's attribute panel is shown.
/// </summary>
public sealed class TabController : Component, IValueProvider
{
    static TabController() => ProcessState.RegisterReset(() => WeaponUnloked = null);

    /// <summary>Raised at the end of every unlock with the slot's weapon.</summary>
    public static Action<WeaponName>? WeaponUnloked;

    private static readonly string[] _labels =
    {
        "Rock", "Bone", "Log", "Beehive", "Insect", "IceSpike", "IceGolem", "IceTomb", "IceBall", "Cloud", "IceShield",
    };

    /// <summary>The tab: hidden until the slot is unlocked; its animator has the bool "Online".</summary>
    internal Entity? _button;
    internal Label? _buttonText;
    internal Image? _buttonImage;
    /// <summary>Index = <see cref="WeaponName"/>; child i of a panel holds the control of attribute i.</summary>
    internal Entity?[] _attributes = new Entity?[(int)WeaponName.ERROR];
    internal EqController _eqCtrl = null!;
    internal WeaponData _weaponData = null!;
    internal Entity? _firePoint;
    internal EqPower _power = null!;
    /// <summary>Tab image keys, index = <see cref="WeaponName"/>.</summary>
    internal List<string> _weaponImages = new();
    /// <summary>Two images whose fills show this slot's cooldown.</summary>
    internal List<Image> _cooldownFills = new();
    internal int _currentIndex = (int)WeaponName.ERROR;
    internal bool _active;
    internal bool _unlocked;
    /// <summary>The weapons' fire loops made with the scene; without them (or for another fire point) the unlock makes its own.</summary>
    internal PreparedFireLoops? _loops;

    private Button? _tabButton;
    private readonly Action _onTabPressed;

    // Made with the component, not at its set-up: a slot's entity first wakes at its unlock, mid-fight.
    public TabController() => _onTabPressed = OnTabPressed;

    public int Value => _active ? 1 : 0;

    public bool IsActive => _active;

    public bool IsUnlocked => _unlocked;

    public WeaponName Weapon => (WeaponName)_currentIndex;

    public Entity? FirePoint => _firePoint;

    /// <summary>The power pool this slot's weapon spends.</summary>
    public EqPower Power => _power;

    /// <summary>The tab a player presses to show this slot's panel (hidden until the slot is unlocked).</summary>
    public Entity? TabButton => _button;

    /// <summary>The attribute panel of this slot's weapon: child i holds the control of attribute i.</summary>
    public Entity? AttributePanel => Panel();

    /// <summary>The tab label of a weapon ("Null" for anything else).</summary>
    public static string LabelOf(WeaponName w) => (int)w < _labels.Length ? _labels[(int)w] : "Null";

    /// <summary>The tab image index of a weapon (0 for anything else).</summary>
    public static int ImageIndexOf(WeaponName w) => (int)w < _labels.Length ? (int)w : 0;

    protected override void Awake() => _tabButton = _button?.GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_tabButton != null) _tabButton.Clicked += _onTabPressed;
    }

    protected override void OnDisable()
    {
        if (_tabButton != null) _tabButton.Clicked -= _onTabPressed;
    }

    private void OnTabPressed()
    {
        GameSound.Play(SoundCue.Button);
        Activate();
    }

    public void Unlock(WeaponName w, Entity? firePoint)
    {
        _eqCtrl.CloseOtherTabs(this);
        int image = ImageIndexOf(w);
        if (_buttonImage != null && image < _weaponImages.Count) _buttonImage.SpriteKey = _weaponImages[image];
        _currentIndex = (int)w;
        if (_buttonText != null) _buttonText.Text = LabelOf(w);
        _unlocked = true;
        _button?.SetActive(true);
        _firePoint = PlayerController.GetFirePoint?.Invoke() ?? firePoint;
        Activate();
        StartThrow();
        WeaponUnloked?.Invoke(w);
    }

    public void Activate()
    {
        if (_active) return;
        _active = true;
        // The controls shown below recompute the pool from their levels and redraw it.
        _power.ResetPower();
        _eqCtrl.CloseOtherTabs(this);
        Panel()?.SetActive(true);
        _button?.GetComponent<Animator>()?.SetBool("Online", true);
    }

    /// <summary>Hides the panel; its controls keep their levels and the weapon keeps firing with them.</summary>
    public void Deactivate()
    {
        if (!_active) return;
        _active = false;
        Panel()?.SetActive(false);
        _button?.GetComponent<Animator>()?.SetBool("Online", false);
    }

    private Entity? Panel() => _currentIndex >= 0 && _currentIndex < _attributes.Length ? _attributes[_currentIndex] : null;

    private void StartThrow()
    {
        Entity? panel = Panel();
        if (panel == null || _currentIndex >= _weaponData.Weapons.Count) return;
        WeaponName w = (WeaponName)_currentIndex;
        if (!FireLoops.Has(w)) return;
        if (_firePoint == null)
        {
            Log.Error($"{LabelOf(w)} slot unlocked without a fire point");
            return;
        }
        if (_loops != null && _loops.Start(w, this, _cooldownFills, _firePoint)) return;
        IValueProvider[] controls = _loops?.Controls(w) ?? PreparedFireLoops.ControlsOf(panel, includeInactive: false);
        var args = new FireLoopArgs(controls, _firePoint, _weaponData.Weapons[_currentIndex], this, _cooldownFills);
        IEnumerator? loop = FireLoops.Create(w, args);
        if (loop != null) TaskRunner.Run(loop);
    }
}
