using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads one chapter's waves and spawners (Chapter1.json ...). Any fault throws <see cref="ContentException"/> naming
/// the file, the JSON path and what was expected.
/// </summary>
public static class ChapterDataLoader
{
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

    public static ChapterData LoadFile(string file) => ContentFile.Load(file, ChapterJsonContext.Default.ChapterData, ChapterDataValidator.Validate);
}
