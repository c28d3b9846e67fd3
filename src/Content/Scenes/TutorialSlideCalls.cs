using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Tutorial;
using StoneAndFrost.UI.Cards;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The moments of the tutorial that show a slide: when play starts (over the free offer), at the first card picked
/// (the attribute bars, then the power pool by itself), and at the first level-up.
/// </summary>
public sealed class TutorialSlideCalls : Component
{
    /// <summary>Slides the calls below show: the tutorial's slide file must hold exactly these.</summary>
    public const int SlidesShown = 4;

    /// <summary>For messages about the slide file.</summary>
    public const string WhenShown = "one at the start, two after the first pick, one at the first level-up";

    internal TutorialController _slides = null!;

    private bool _picked;
    private bool _levelledUp;
    private Action<UpgradeCards>? _onPick;
    private Action? _onLevelUp;

    protected override void Awake()
    {
        _onPick = OnPick;
        _onLevelUp = OnLevelUp;
    }

    protected override void OnEnable()
    {
        CardActions.UnlockAttribute += _onPick;
        LevelUpEffect.PlayLevelUp += _onLevelUp;
    }

    protected override void OnDisable()
    {
        CardActions.UnlockAttribute -= _onPick;
        LevelUpEffect.PlayLevelUp -= _onLevelUp;
    }

    // The free offer opens a moment after play starts; its slide comes a second later, over it.
    protected override void Start() => _slides.ShowEqSlide();

    private void OnPick(UpgradeCards _)
    {
        if (_picked) return;
        _picked = true;
        _slides.ShowEqSlide();
    }

    private void OnLevelUp()
    {
        if (_levelledUp) return;
        _levelledUp = true;
        _slides.ShowEqSlide();
    }
}
