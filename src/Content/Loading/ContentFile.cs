using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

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

    public static T Load<T>(string file, JsonTypeInfo<T> info, Action<T, ContentProblems> validate) where T : class
    {
        string name = Path.GetFileName(file);
        string text = ReadText(file, name);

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

    private static string ReadText(string file, string name)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(name, "$", $"expected the file at '{Path.GetFullPath(file)}', but it is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "$", $"expected a readable file at '{Path.GetFullPath(file)}': {e.Message}", e);
        }
    }

    // The reader appends its own position ("LineNumber: 3 | BytePositionInLine: 5."), which the message already gives.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd(' ', '.', '|');
    }
}
