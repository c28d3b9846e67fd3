using System.Globalization;
using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Legacy;

/// <summary>
/// One slider of the legacy panel: a move up takes an energy cell and a move down gives one back, however far it
/// went; a move up with no cell free puts the slider back. Its markers light up to the value and its label shows it.
/// </summary>
public sealed class SliderController : Component
{
    internal Slider _slider = null!;
    internal Label? _text;
    /// <summary>The slider's step markers; the first child of each is its lit look.</summary>
    internal Entity[] _equalizerSlots = [];
    internal EnergyController _energyController = null!;
    internal int _lastValue;
    /// <summary>Which of the two labels the scene binds to this slider's changes.</summary>
    internal SliderLabel _label;

    private Action<float>? _onChanged;

    public int LastValue => _lastValue;

    protected override void Awake() => _onChanged = _ =>
    {
        OnSliderMove();
        // After the move, which may have put the slider back: the label shows where it stands.
        if (_label == SliderLabel.FireRate) FireRateValueChange();
        else MultiShotValueChange();
    };

    protected override void OnEnable() => _slider.ValueChanged += _onChanged;

    protected override void OnDisable() => _slider.ValueChanged -= _onChanged;

    protected override void Start()
    {
        if (_label == SliderLabel.FireRate) FireRateValueChange();
        else MultiShotValueChange();
        LightMarkers();
    }

    /// <summary>The label reads "%" and five times the value: "%15" at 3.</summary>
    public void FireRateValueChange()
    {
        if (_text != null) _text.Text = "%" + (_slider.Value * 5f).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The label reads the value: "3".</summary>
    public void MultiShotValueChange()
    {
        if (_text != null) _text.Text = _slider.Value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSliderMove()
    {
        if (!_energyController.CheckEnergy(_slider.Value > _lastValue))
        {
            _slider.SetValueWithoutNotify(_lastValue);
            return;
        }
        _lastValue = (int)_slider.Value;
        LightMarkers();
    }

    private void LightMarkers()
    {
        for (int i = 0; i < _equalizerSlots.Length; i++)
        {
            Entity marker = _equalizerSlots[i];
            if (marker.ChildCount > 0) marker.GetChild(0).SetActive(_slider.Value >= i);
        }
    }
}
