using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Reads one authored JSON file: missing or unreadable file, malformed JSON, a wrong shape and failed validation all
/// become one <see cref="ContentException"/> naming the file, the JSON path and what was expected.
/// </summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        // Authors may annotate the files.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The largest shipped file is a few dozen kilobytes; one near this size is not one of ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public static T Load<T>(string file, JsonTypeInfo<T> info, Action<T, ContentProblems> validate) where T : class
    {
        string name = Path.GetFileName(file);
        ReadOnlyMemory<byte> text = ReadText(file, name);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, _documentOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line
                ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}"
                : "an unknown position";
            throw new ContentException(name, "$", $"expected well-formed JSON; malformed at {where}: {FirstSentence(e.Message)}", e);
        }

        using (document)
        {
            var problems = new ContentProblems(name);
            JsonShapeChecker.Check(document.RootElement, info, "$", problems);
            problems.ThrowIfAny();

            T data;
            try
            {
                data = document.RootElement.Deserialize(info)
                    ?? throw new ContentException(name, "$", "expected an object, found null");
            }
            catch (JsonException e)
            {
                throw new ContentException(name, e.Path ?? "$", FirstSentence(e.Message), e);
            }

            validate(data, problems);
            problems.ThrowIfAny();
            return data;
        }
    }

    private static ReadOnlyMemory<byte> ReadText(string file, string name)
    {
        string full = Path.GetFullPath(file);
        if (!Path.Exists(file) && new FileInfo(file).LinkTarget == null)
        {
            throw new ContentException(name, "$", $"expected the file at '{full}', but it is missing");
        }
        if (!BoundedFile.TryRead(file, MaxFileBytes, out ReadOnlyMemory<byte> bytes, out string? error))
        {
            throw new ContentException(name, "$", $"expected a readable file at '{full}', but {error}");
        }
        bytes = Utf8Text.WithoutBom(bytes);
        int invalid = Utf8Text.FirstInvalid(bytes.Span, out int line, out int column);
        if (invalid >= 0)
        {
            // Replacing the byte would change a name or a text without a word: refuse it instead.
            throw new ContentException(name, "$", $"expected UTF-8 text; byte 0x{bytes.Span[invalid]:X2} at line {line}, column {column} is not UTF-8");
        }
        return bytes;
    }

    // The reader appends its own position ("LineNumber: 3 | BytePositionInLine: 5."), which the message already gives.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd(' ', '.', '|');
    }
}
