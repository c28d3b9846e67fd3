using System.Collections;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Tutorial;

/// <summary>
/// The tutorial's explanation slides: each call of <see cref="ShowEqSlide"/> shows the next one a second later over
/// the paused game, and the player's next press (or Enter or Space) closes it. Closing the second slide brings the
/// third by itself. The slide takes the input while it is up, so the press that closes it presses nothing behind it.
/// </summary>
public sealed class TutorialController : Component
{
    private const float ShowDelay = 1f;
    private const float ChainDelay = 1.5f;
    // Closing slide 1 makes the next number 2: that slide follows without a call.
    private const int ChainedIndex = 2;

    /// <summary>Number of the next slide.</summary>
    internal int _index;

    /// <summary>The slides, in showing order; all hidden at start.</summary>
    internal List<Entity> _tutorials = new();

    private TaskHandle _task;
    // Calls that came while a slide task ran: each shows one more slide once it ends.
    private int _pending;
    private Entity? _shown;
    private bool _runEnded;
    private Action? _onRunEnded;

    /// <summary>Number of the next slide to show.</summary>
    public int Index => _index;

    /// <summary>The slide on screen, or null.</summary>
    public Entity? ShownSlide => _shown;

    /// <summary>A slide is on screen or on its way.</summary>
    public bool IsRunning => _task.IsRunning;

    public int SlideCount => _tutorials.Count;

    protected override void Awake()
    {
        _onRunEnded = OnRunEnded;
        for (int i = 0; i < _tutorials.Count; i++) _tutorials[i].SetActive(false);
    }

    protected override void OnEnable()
    {
        CanvasEvents.OpenWinPanel += _onRunEnded;
        CanvasEvents.OpenLosePanel += _onRunEnded;
    }

    protected override void OnDisable()
    {
        CanvasEvents.OpenWinPanel -= _onRunEnded;
        CanvasEvents.OpenLosePanel -= _onRunEnded;
        // Its task has stopped with the entity: the slide must not keep the input.
        Input.ReleaseCapture(this);
    }

    /// <summary>Shows the next slide a second from now; past the last slide it does nothing. One slide task runs at a time: a call meanwhile waits its turn.</summary>
    public void ShowEqSlide()
    {
        if (_task.IsRunning)
        {
            _pending++;
            return;
        }
        if (_index >= _tutorials.Count) return;
        _task = StartTask(SlideTask());
    }

    private IEnumerator SlideTask()
    {
        while (true)
        {
            yield return Wait.Seconds(ShowDelay);
            if (_index >= _tutorials.Count) break;

            // Put back afterwards: a slide over the card panel or the end of the run must not resume the game.
            bool pausedBefore = GameStateManager.IsPause;
            GameStateManager.SetPause(true);
            _shown = _tutorials[_index];
            _shown.SetActive(true);
            Input.Capture(this);

            // Checked from the slide's own frame on; a press noticed in one frame closes the slide in the next.
            while (!ClosePressed()) yield return null;
            yield return null;

            _shown.SetActive(false);
            _shown = null;
            Input.ReleaseCapture(this);
            GameStateManager.SetPause(pausedBefore || _runEnded);
            _index++;

            if (_index == ChainedIndex)
            {
                yield return Wait.Seconds(ChainDelay);
                continue;
            }
            if (_pending == 0) break;
            _pending--;
        }
        _pending = 0;
    }

    private bool ClosePressed() =>
        Input.PointerDownFor(this) || Input.KeyDownFor(this, Key.Enter) || Input.KeyDownFor(this, Key.Space);

    // The hero fell or the last wave was won under a slide: closing it keeps the game paused.
    private void OnRunEnded() => _runEnded = true;
}
