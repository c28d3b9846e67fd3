using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Loads one chapter's run progression (Progression1.json ...). Any fault throws <see cref="ContentException"/> naming
/// the file, the JSON path and what was expected.
/// </summary>
public static class ProgressionDataLoader
{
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

    public static ProgressionData LoadFile(string file) => ContentFile.Load(file, ProgressionJsonContext.Default.ProgressionData, ProgressionDataValidator.Validate);
}
