using System.Text.Json;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads one chapter's waves and spawners (Chapter1.json ...). Any fault throws <see cref="ContentException"/> naming
/// the file, the JSON path and what was expected.
/// </summary>
public static class ChapterDataLoader
{
    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string FileName(Chapter chapter) => "Chapter" + ((int)chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    public static ChapterData Load(string dataDirectory, Chapter chapter)
    {
        ChapterData data = LoadFile(Path.Combine(dataDirectory, FileName(chapter)));
        if (data.Chapter != chapter)
        {
            throw new ContentException(FileName(chapter), "$.chapter", $"expected {chapter}, the chapter the file is named for, found {data.Chapter}");
        }
        return data;
    }

    public static ChapterData LoadFile(string file)
    {
        string name = Path.GetFileName(file);
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(name, "$", $"expected the file at '{Path.GetFullPath(file)}', but it is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "$", $"expected a readable file at '{Path.GetFullPath(file)}': {e.Message}", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, _documentOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "an unknown position";
            throw new ContentException(name, "$", $"expected well-formed JSON; malformed at {where}", e);
        }

        using (document)
        {
            var problems = new ContentProblems(name);
            JsonShapeChecker.Check(document.RootElement, ChapterJsonContext.Default.ChapterData, "$", problems);
            problems.ThrowIfAny();
            ChapterData data;
            try
            {
                data = document.RootElement.Deserialize(ChapterJsonContext.Default.ChapterData)
                    ?? throw new ContentException(name, "$", "expected an object, found null");
            }
            catch (JsonException e)
            {
                throw new ContentException(name, e.Path ?? "$", "expected a chapter's waves", e);
            }
            ChapterDataValidator.Validate(data, problems);
            problems.ThrowIfAny();
            return data;
        }
    }
}
