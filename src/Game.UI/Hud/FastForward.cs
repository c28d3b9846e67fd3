using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Hud;

/// <summary>
/// The run's fast-forward: its button and the F key step through 1×, 2×, 4× and 8× and back. The host then runs that
/// many fixed steps per drawn frame, never a longer one, so the run plays out exactly as at 1×. Leaving the run
/// returns to real time.
/// </summary>
public sealed class FastForward : Component
{
    private static readonly string[] Texts = { "▶ 1×", "▶▶ 2×", "▶▶ 4×", "▶▶ 8×" };

    internal Button _button = null!;
    internal Label _label = null!;

    private Action? _next;

    protected override void Awake()
    {
        _next = Next;
        Application.Speed = 1;
        Show();
    }

    protected override void OnEnable() => _button.Clicked += _next;

    protected override void OnDisable()
    {
        _button.Clicked -= _next;
        Application.Speed = 1;
    }

    protected override void Update()
    {
        if (Input.KeyDown(Key.F)) Next();
        Show();
    }

    /// <summary>The next speed, after 8× back to 1×.</summary>
    public void Next()
    {
        int[] speeds = Application.Speeds;
        int at = Array.IndexOf(speeds, Application.Speed);
        Application.Speed = speeds[(at + 1) % speeds.Length];
        GameSound.Play(SoundCue.Button);
        Show();
    }

    private void Show()
    {
        int at = Array.IndexOf(Application.Speeds, Application.Speed);
        string text = Texts[at < 0 ? 0 : at];
        if (!ReferenceEquals(_label.Text, text)) _label.Text = text;
    }
}
