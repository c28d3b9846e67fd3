using System.Text.Json;

namespace StoneAndFrost.Content.Loading;

/// <summary>Collects the problems of one file so that an author sees them together rather than one per start.</summary>
internal sealed class ContentProblems
{
    // Past this many the rest are usually the same mistake repeated.
    private const int MaxListed = 25;

    private readonly List<ContentProblem> _problems = new();
    private int _omitted;

    public ContentProblems(string fileName) => FileName = fileName;

    public string FileName { get; }

    public bool Any => _problems.Count > 0;

    public void Add(string path, string message)
    {
        if (_problems.Count < MaxListed) _problems.Add(new ContentProblem(path, message));
        else _omitted++;
    }

    public void ThrowIfAny()
    {
        if (_problems.Count > 0) throw new ContentException(FileName, _problems.ToArray(), _omitted);
    }

    /// <summary>The JSON name of a record member, as the files spell it.</summary>
    public static string Json(string memberName) => JsonNamingPolicy.CamelCase.ConvertName(memberName);

    public static string Field(string path, string memberName) => path + "." + Json(memberName);

    public static string Item(string path, int index) => path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";

    public void InRange(int value, int min, int max, string path, string meaning)
    {
        if (value < min || value > max) Add(path, $"expected {meaning} from {Show(min)} to {Show(max)}, found {Show(value)}");
    }

    public void NotBlank(string value, string path, string meaning)
    {
        if (string.IsNullOrWhiteSpace(value)) Add(path, $"expected {meaning}, found an empty string");
    }

    public static string Show(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public static string Show(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
