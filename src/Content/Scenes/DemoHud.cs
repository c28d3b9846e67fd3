/*
 * Drives the labels and wave bar that DemoScene wires in; each reference may be null, and Start
 * subscribes to the button only if it is set by then.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Keeps the demo's interface moving: the wave bar fills, the gold counts up, the button counts clicks.</summary>
public sealed class DemoHud : Component
{
    public Image? WaveFill;
    public Label? WaveLabel;
    public Label? Gold;
    public Label? ClickLabel;
    public Button? ClickButton;

    private float _wave;
    private int _waveNumber = 3;
    private int _clicks;
    private float _gold = 1250f;

    protected override void Start()
    {
        if (ClickButton != null) ClickButton.Clicked += OnClicked;
        ClickLabel?.SetNumber(_clicks, "Clicked {0}");
        WaveLabel?.SetNumber(_waveNumber, "Wave {0} / 10");
    }

    protected override void Update()
    {
        _wave += Clock.DeltaTime / 6f;
        if (_wave >= 1f)
        {
            _wave = 0f;
            // Wraps 10 back to 1 (10 % 10 + 1 = 1), while 3 becomes 4.
            _waveNumber = _waveNumber % 10 + 1;
            WaveLabel?.SetNumber(_waveNumber, "Wave {0} / 10");
        }
        // Runs from 0.08 to 1 over the six seconds a wave lasts, so a new wave starts with a
        // sliver showing.
        if (WaveFill != null) WaveFill.FillAmount = 0.08f + 0.92f * _wave;
        _gold += Clock.DeltaTime * 7f;
        Gold?.SetNumber((int)_gold, "{0:N0}");
    }

    private void OnClicked()
    {
        _clicks++;
        ClickLabel?.SetNumber(_clicks, "Clicked {0}");
        ClickButton?.Entity.PunchScale(0.12f, 0.25f);
    }
}
