using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Says each new save problem once, in the game's words, on whatever page the player is on (a problem shown on one
/// page is not shown again on the next); while saves are failing, a mark beside the diamonds says they are not kept.
/// </summary>
public sealed class SaveNotice : Component
{
    // For the whole program, not per page.
    private static int _shown;

    static SaveNotice() => ProcessState.RegisterReset(() => _shown = 0);

    internal Entity _banner = null!;
    internal Label _headline = null!;
    internal Label _detail = null!;
    /// <summary>Shown while saves fail, next to a diamond count that would otherwise look kept.</summary>
    internal Entity? _unsavedMark;
    /// <summary>Real seconds the banner stays; 0 keeps it until the page closes.</summary>
    internal float _seconds;

    private float _left;

    public bool IsShowing => _banner.ActiveSelf;

    protected override void Start()
    {
        _banner.SetActive(false);
        Check();
    }

    protected override void Update() => Check();

    private void Check()
    {
        if (Prefs.ProblemCount > _shown)
        {
            _shown = Prefs.ProblemCount;
            var (headline, detail) = SaveNoticeText.For(Prefs.LastProblemKind, Prefs.LastProblemPath, Prefs.IsFailing);
            _headline.Text = headline;
            _detail.Text = detail;
            _banner.SetActive(true);
            _left = _seconds;
        }
        else if (_left > 0f)
        {
            _left -= Clock.UnscaledDeltaTime;
            if (_left <= 0f) _banner.SetActive(false);
        }
        if (_unsavedMark != null && _unsavedMark.ActiveSelf != Prefs.IsFailing) _unsavedMark.SetActive(Prefs.IsFailing);
    }
}
