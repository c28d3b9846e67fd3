using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Managers;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Cards;

/// <summary>
/// Shows an offer of three cards over the paused game. The run's first offer opens by itself; later ones follow a
/// level-up. A pick or a skip closes the panel, sends the next wave and resumes play.
/// </summary>
public sealed class UpgradePanel : Component
{
    private const float OpenDelay = 0.2f;

    internal Entity _cardObject = null!;
    internal List<UpgradeCard> _cards = new();
    internal Entity? _skipBtn;
    internal Entity? _rerollBtn;
    internal WaveController _waveController = null!;
    /// <summary>The slot bar; its animator hears "Close" while the player chooses and "Open" after.</summary>
    internal Entity? _equalizer;
    internal UpgradeDataHandler _handler = null!;
    internal Entity? _selectionObject;
    internal Entity? _tutorialFinger;
    internal RerollButton? _rerollButton;
    internal bool _isTutorial;
    internal bool _firstTime;

    private Action? _open;
    private Action? _onSelect;
    private Action? _onSkip;
    private Action? _reroll;
    private Button? _skipButton;
    private Button? _rerollPress;

    /// <summary>Whether an offer is on screen.</summary>
    public bool IsOpen => _cardObject.ActiveSelf;

    public IReadOnlyList<UpgradeCard> CardViews => _cards;

    public Entity? SkipButton => _skipBtn;

    public Entity? RerollButton => _rerollBtn;

    protected override void Awake()
    {
        _open = Open;
        _onSelect = OnSelect;
        _onSkip = Skip;
        _reroll = Reroll;
        _skipButton = _skipBtn?.GetComponent<Button>();
        _rerollPress = _rerollBtn?.GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        if (_skipButton != null) _skipButton.Clicked += _onSkip;
        if (_rerollPress != null) _rerollPress.Clicked += _reroll;
    }

    protected override void OnDisable()
    {
        if (_skipButton != null) _skipButton.Clicked -= _onSkip;
        if (_rerollPress != null) _rerollPress.Clicked -= _reroll;
    }

    // Still paused: the run waits on this first, free offer.
    protected override void Start() => Invoke(_open!, OpenDelay);

    public void OpenCards()
    {
        if (_isTutorial) _tutorialFinger?.SetActive(true);
        _selectionObject?.SetActive(true);
        _equalizer?.GetComponent<Animator>()?.SetTrigger("Close");
        Invoke(_open!, OpenDelay);
    }

    public void Open()
    {
        GameSound.Play(SoundCue.LevelUp);
        Cards[] offer = _handler.GetUpgrade();
        for (int i = 0; i < _cards.Count && i < offer.Length; i++) _cards[i].ChangeCard(offer[i]);
        _cardObject.SetActive(true);
        if (_isTutorial)
        {
            _tutorialFinger?.SetActive(true);
        }
        else if (_firstTime)
        {
            _skipBtn?.SetActive(true);
            _rerollBtn?.SetActive(true);
        }
        _rerollButton?.Check();
        _firstTime = true;
    }

    public void OnSelect()
    {
        (_cards.Count > 0 ? _cards[0].Entity.Parent : _cardObject)?.SetActive(false);
        _waveController.SendWave();
        _equalizer?.GetComponent<Animator>()?.SetTrigger("Open");
        _selectionObject?.SetActive(false);
        GameStateManager.SetPause(false);
    }

    private void Skip()
    {
        GameSound.Play(SoundCue.Button);
        OnSelect();
    }

    public void Reroll()
    {
        GameSound.Play(SoundCue.Reroll);
        Cards[] offer = _handler.GetUpgrade();
        _rerollButton?.OnRerollClick();
        _cardObject.SetActive(false);
        for (int i = 0; i < _cards.Count && i < offer.Length; i++) _cards[i].ChangeCard(offer[i]);
        _cardObject.SetActive(true);
    }
}
