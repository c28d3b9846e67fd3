using System.Globalization;

namespace StoneAndFrost.UI.Hud;

/// <summary>
/// A line of text built in a caller's buffer (a value, its unit, an arrow), for <see cref="Label.SetChars"/>: the
/// numbers a run shows while it plays are written without making a string.
/// </summary>
public ref struct CharLine
{
    private readonly Span<char> _buffer;
    private int _length;

    public CharLine(Span<char> buffer)
    {
        _buffer = buffer;
        _length = 0;
    }

    public readonly ReadOnlySpan<char> Text => _buffer[.._length];

    public void Add(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _buffer.Length - _length);
        text[..n].CopyTo(_buffer[_length..]);
        _length += n;
    }

    public void Add(char c)
    {
        if (_length < _buffer.Length) _buffer[_length++] = c;
    }

    public void Add(int value)
    {
        if (value.TryFormat(_buffer[_length..], out int n, default, CultureInfo.InvariantCulture)) _length += n;
    }

    /// <summary>A number with a fixed count of decimals (0 to 2).</summary>
    public void Add(float value, int decimals)
    {
        ReadOnlySpan<char> format = decimals switch
        {
            <= 0 => "F0",
            1 => "F1",
            _ => "F2",
        };
        if (value.TryFormat(_buffer[_length..], out int n, format, CultureInfo.InvariantCulture)) _length += n;
    }
}
