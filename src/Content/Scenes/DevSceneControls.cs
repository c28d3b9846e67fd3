using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Developer;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The developer page's controls bound to its tools: the reset asks for a second press within three seconds before it
/// wipes anything, each scene button opens its scene by number, the fly button and Space send the stone along the
/// arc. The diamond count beside the reset is the one in memory, read every frame.
/// </summary>
public sealed class DevSceneControls : Component
{
    private const float ConfirmSeconds = 3f;
    private const string ConfirmText = "Press again to reset";
    private const string DoneText = "Progress reset";

    internal CurrencyReset _reset = null!;
    internal Button _resetButton = null!;
    internal Label _resetLabel = null!;
    internal Label _diamonds = null!;
    internal Button[] _sceneButtons = [];
    internal SlerpTest _arc = null!;
    internal Button _fly = null!;

    private Action? _onReset;
    private Action? _onFly;
    private Action[] _sceneClicks = [];
    private string _resetText = "";
    private bool _armed;
    private float _labelFor;

    public bool IsArmed => _armed;

    protected override void Awake()
    {
        _onReset = OnReset;
        _onFly = Fly;
        _resetText = _resetLabel.Text;
        _sceneClicks = new Action[_sceneButtons.Length];
        for (int i = 0; i < _sceneButtons.Length; i++)
        {
            int scene = i;
            _sceneClicks[i] = () => _reset.StartGame(scene);
        }
    }

    protected override void OnEnable()
    {
        _resetButton.Clicked += _onReset;
        _fly.Clicked += _onFly;
        for (int i = 0; i < _sceneButtons.Length; i++) _sceneButtons[i].Clicked += _sceneClicks[i];
    }

    protected override void OnDisable()
    {
        _resetButton.Clicked -= _onReset;
        _fly.Clicked -= _onFly;
        for (int i = 0; i < _sceneButtons.Length; i++) _sceneButtons[i].Clicked -= _sceneClicks[i];
    }

    protected override void Update()
    {
        _diamonds.SetNumber(CurrenciesData.GetDiamond());
        // A developer key, as Q's level-up in a run.
        if (Application.DeveloperMode && Input.KeyDown(Key.Space)) Fly();
        if (_labelFor <= 0f) return;
        _labelFor -= Clock.UnscaledDeltaTime;
        if (_labelFor > 0f) return;
        _armed = false;
        _resetLabel.Text = _resetText;
    }

    private void OnReset()
    {
        if (!_armed)
        {
            _armed = true;
            _labelFor = ConfirmSeconds;
            _resetLabel.Text = ConfirmText;
            return;
        }
        _armed = false;
        _reset.ResetCurrencies();
        _labelFor = ConfirmSeconds;
        _resetLabel.Text = DoneText;
    }

    private void Fly() => _arc.Attack(_arc._start.Position);
}
