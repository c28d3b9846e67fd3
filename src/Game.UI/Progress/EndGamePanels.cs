using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Progress;

/// <summary>The win and lose screens. A run ends once: whichever panel opens first stays the only one.</summary>
public sealed class EndGamePanels : Component
{
    internal Entity? _winPanel;
    internal Entity? _losePanel;

    private Action? _openWin;
    private Action? _openLose;

    public bool IsShowing => (_winPanel?.ActiveSelf ?? false) || (_losePanel?.ActiveSelf ?? false);

    protected override void Awake()
    {
        _openWin = OpenWin;
        _openLose = OpenLose;
    }

    protected override void OnEnable()
    {
        CanvasEvents.OpenWinPanel += _openWin;
        CanvasEvents.OpenLosePanel += _openLose;
    }

    protected override void OnDisable()
    {
        CanvasEvents.OpenWinPanel -= _openWin;
        CanvasEvents.OpenLosePanel -= _openLose;
    }

    // The game keeps running behind the win panel, so the hero can still fall after winning; that must not
    // put a defeat over the victory.
    public void OpenWin()
    {
        if (_losePanel?.ActiveSelf ?? false) return;
        if (!IsShowing) GameSound.Play(SoundCue.Victory);
        RunStats.End(RunOutcome.Won);
        _winPanel?.SetActive(true);
    }

    public void OpenLose()
    {
        if (_winPanel?.ActiveSelf ?? false) return;
        if (!IsShowing) GameSound.Play(SoundCue.Defeat);
        RunStats.End(RunOutcome.Lost);
        _losePanel?.SetActive(true);
    }
}
