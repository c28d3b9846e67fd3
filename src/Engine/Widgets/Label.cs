namespace StoneAndFrost.Engine;

/// <summary>A text label laid out in its widget rectangle.</summary>
public sealed class Label : Widget, IColorTarget
{
    private string _text = "";
    private int _number = int.MinValue;
    private string? _numberFormat;

    public Color Color { get; set; } = Color.White;
    public float FontSize = 36f;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;
    /// <summary>A soft drop shadow behind the text; clear for none.</summary>
    public Color ShadowColor = new(0f, 0f, 0f, 0.45f);
    /// <summary>Wraps words inside the rectangle's width.</summary>
    public bool Wrap;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _number = int.MinValue;
        }
    }

    /// <summary>Shows a number, formatting only when it changes (counters call this every frame).</summary>
    public void SetNumber(int value, string? format = null)
    {
        if (value == _number && format == _numberFormat) return;
        _number = value;
        _numberFormat = format;
        _text = format == null
            ? value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }
}
