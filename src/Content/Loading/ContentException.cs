namespace StoneAndFrost.Content.Loading;

/// <summary>
/// An authored file that cannot be used: missing, malformed or out of its rules. The message names the file and,
/// for each problem, the JSON path and what was expected. Start-up stops on it: the game never runs on half its data.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string fileName, IReadOnlyList<ContentProblem> problems, int omitted = 0, Exception? inner = null)
        : base(Format(fileName, problems, omitted), inner)
    {
        if (problems.Count == 0) throw new ArgumentException("A content error needs at least one problem.", nameof(problems));
        FileName = fileName;
        Problems = problems;
    }

    public ContentException(string fileName, string path, string message, Exception? inner = null)
        : this(fileName, [new ContentProblem(path, message)], 0, inner)
    {
    }

    /// <summary>The file's name within the data directory, e.g. WeaponData.json.</summary>
    public string FileName { get; }

    /// <summary>The problems found, in file order; never empty.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Format(string fileName, IReadOnlyList<ContentProblem> problems, int omitted)
    {
        if (problems.Count == 1 && omitted == 0) return $"{fileName}: {problems[0]}";
        var text = new System.Text.StringBuilder();
        text.Append(fileName).Append(": ").Append(problems.Count + omitted).Append(" problems");
        for (int i = 0; i < problems.Count; i++) text.Append("\n  ").Append(problems[i]);
        if (omitted > 0) text.Append("\n  ... and ").Append(omitted).Append(" more");
        return text.ToString();
    }
}
