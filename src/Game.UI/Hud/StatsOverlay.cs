using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.UI.Hud;

/// <summary>
/// The run's statistics overlay: its button and the I key show and hide the per-weapon table. It goes once the run
/// has ended: the end panel has the same table, for the whole run.
/// </summary>
public sealed class StatsOverlay : Component
{
    internal Entity _panel = null!;
    internal Button _button = null!;

    private Action? _toggle;

    public bool IsShown => _panel.ActiveSelf;

    protected override void Awake() => _toggle = Toggle;

    protected override void OnEnable() => _button.Clicked += _toggle;

    protected override void OnDisable() => _button.Clicked -= _toggle;

    protected override void Update()
    {
        if (RunStats.IsOver)
        {
            if (_panel.ActiveSelf) _panel.SetActive(false);
            return;
        }
        if (Input.KeyDown(Key.I)) Toggle();
    }

    public void Toggle()
    {
        if (RunStats.IsOver) return;
        GameSound.Play(SoundCue.Button);
        _panel.SetActive(!_panel.ActiveSelf);
    }
}
