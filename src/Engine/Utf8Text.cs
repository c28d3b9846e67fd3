using System.Buffers;
using System.Text;

namespace StoneAndFrost.Engine;

/// <summary>Checks on raw text read from a file, before a parser sees it.</summary>
public static class Utf8Text
{
    /// <summary>The text without a leading UTF-8 byte-order mark, which editors may save and parsers refuse.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> text) =>
        text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? text[3..] : text;

    /// <summary>The offset of the first byte that is not UTF-8, with its line and column (from 1); -1 when all is UTF-8.</summary>
    public static int FirstInvalid(ReadOnlySpan<byte> text, out int line, out int column)
    {
        line = 1;
        column = 1;
        if (System.Text.Unicode.Utf8.IsValid(text)) return -1;
        int at = 0;
        while (at < text.Length)
        {
            if (Rune.DecodeFromUtf8(text[at..], out Rune rune, out int used) != OperationStatus.Done) return at;
            if (rune.Value == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
            at += used;
        }
        return -1;
    }
}
