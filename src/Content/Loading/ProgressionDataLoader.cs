using System.Text.Json;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads one chapter's run progression (Progression1.json ...). Any fault throws <see cref="ContentException"/> naming
/// the file, the JSON path and what was expected.
/// </summary>
public static class ProgressionDataLoader
{
    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string FileName(Chapter chapter) => "Progression" + ((int)chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    /// <summary>Loads the chapter's file and checks it against the chapter's number of waves.</summary>
    public static ProgressionData Load(string dataDirectory, Chapter chapter, int waveCount)
    {
        string name = FileName(chapter);
        ProgressionData data = LoadFile(Path.Combine(dataDirectory, name));
        var problems = new ContentProblems(name);
        if (data.Chapter != chapter) problems.Add("$.chapter", $"expected {chapter}, the chapter the file is named for, found {data.Chapter}");
        ProgressionDataValidator.ValidateAgainst(data, waveCount, problems);
        problems.ThrowIfAny();
        return data;
    }

    public static ProgressionData LoadFile(string file)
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
            JsonShapeChecker.Check(document.RootElement, ProgressionJsonContext.Default.ProgressionData, "$", problems);
            problems.ThrowIfAny();
            ProgressionData data;
            try
            {
                data = document.RootElement.Deserialize(ProgressionJsonContext.Default.ProgressionData)
                    ?? throw new ContentException(name, "$", "expected an object, found null");
            }
            catch (JsonException e)
            {
                throw new ContentException(name, e.Path ?? "$", "expected a chapter's card pools, rewards and reroll prices", e);
            }
            ProgressionDataValidator.Validate(data, problems);
            problems.ThrowIfAny();
            return data;
        }
    }
}
