namespace StoneAndFrost.Engine.Widgets;

/// <summary>
/// A text label laid out in its widget rectangle by one rule: wrapped (if it wraps), then shrunk as far as
/// <see cref="MinFontSize"/>, then cut with an ellipsis; text never runs out of its box.
/// </summary>
public sealed class Label : Widget, IColorTarget
{
    /// <summary>The smallest text that still reads at 1280×720, in reference pixels (about 15 screen pixels there).</summary>
    public const float ReadableFontSize = 22f;

    private string _text = "";
    private int _number = int.MinValue;
    private string? _numberFormat;
    // A plain number (or text built in a buffer) is kept as characters: the string is made only if something asks
    // for Text, so a counter that changes every few frames allocates nothing.
    private char[]? _digits;
    private int _digitCount;
    private bool _digitsShown;

    public Color Color { get; set; } = Color.White;
    public float FontSize = 36f;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;
    /// <summary>A soft drop shadow behind the text; clear for none.</summary>
    public Color ShadowColor = new(0f, 0f, 0f, 0.45f);
    /// <summary>Wraps words inside the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>How far a text too long for its box may shrink before it is cut; never below <see cref="ReadableFontSize"/> unless its own size is.</summary>
    public float MinFontSize = ReadableFontSize;
    /// <summary>A ring of this colour around every glyph, for text over a changing background; clear for none.</summary>
    public Color OutlineColor = Color.Clear;
    /// <summary>The ring's width in reference pixels.</summary>
    public float OutlineWidth;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (_digitsShown)
            {
                _text = new string(_digits!, 0, _digitCount);
                _digitsShown = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _digitsShown = false;
            _number = int.MinValue;
        }
    }

    /// <summary>The text as drawn, without making a string of a number.</summary>
    public ReadOnlySpan<char> TextSpan => _digitsShown ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

    /// <summary>Shows a number, formatting only when it changes (counters call this every frame).</summary>
    public void SetNumber(int value, string? format = null)
    {
        if (value == _number && format == _numberFormat) return;
        _number = value;
        _numberFormat = format;
        if (format == null)
        {
            _digits ??= new char[11];
            value.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
            _digitsShown = true;
            return;
        }
        _digitsShown = false;
        _text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }

    /// <summary>Room for a number or built text of up to <paramref name="count"/> characters, taken now (at set-up) rather than at its first showing.</summary>
    public void ReserveChars(int count)
    {
        if (_digits == null || _digits.Length < count)
        {
            var room = new char[Math.Max(count, 11)];
            if (_digitsShown) _digits.AsSpan(0, _digitCount).CopyTo(room);
            _digits = room;
        }
    }

    /// <summary>
    /// Shows text made in a buffer (a value with its unit, built each time it changes) without making a string: the
    /// characters are copied into the label's own buffer, which grows only for a longer text than it has held.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (_digitsShown && text.SequenceEqual(_digits.AsSpan(0, _digitCount))) return;
        if (_digits == null || _digits.Length < text.Length) _digits = new char[Math.Max(text.Length, 16)];
        text.CopyTo(_digits);
        _digitCount = text.Length;
        _digitsShown = true;
        _number = int.MinValue;
        _numberFormat = null;
    }
}
