using System.Globalization;
using System.Text.Json;

namespace StoneAndFrost.Engine;

/// <summary>
/// What one save file holds, read without trusting it. The whole file is unusable when it cannot be read, is not
/// UTF-8 text, is not JSON or is not an object; otherwise each key is judged alone, so one bad value never costs the
/// good ones beside it. The reader is as lenient as a person editing the file would expect: a byte-order mark,
/// comments, trailing commas and whole numbers written as 12.0 are all fine.
/// </summary>
internal sealed class PrefsSnapshot
{
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private PrefsSnapshot(string path) => Path = path;

    public string Path { get; }

    /// <summary>Nothing is at the path.</summary>
    public bool Missing { get; private set; }

    /// <summary>Why the whole file is unusable; null when it was read.</summary>
    public string? Error { get; private set; }

    /// <summary>The keys holding a count: a whole number from 0 to <see cref="int.MaxValue"/>.</summary>
    public Dictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose number is not a count (negative, fractional, too large) or that appear twice: plainly ours, and broken.</summary>
    public Dictionary<string, string> Damaged { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys holding something other than a number: not written by the game, described for the report.</summary>
    public Dictionary<string, string> NotCounts { get; } = new(StringComparer.Ordinal);

    public bool Usable => !Missing && Error == null;

    public static PrefsSnapshot Read(string path, int maxBytes)
    {
        var snapshot = new PrefsSnapshot(path);
        if (!System.IO.Path.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            snapshot.Missing = true;
            return snapshot;
        }
        if (!BoundedFile.TryRead(path, maxBytes, out ReadOnlyMemory<byte> bytes, out string? error))
        {
            snapshot.Error = error;
            return snapshot;
        }
        snapshot.Parse(bytes);
        return snapshot;
    }

    private void Parse(ReadOnlyMemory<byte> bytes)
    {
        bytes = Utf8Text.WithoutBom(bytes);
        int invalid = Utf8Text.FirstInvalid(bytes.Span, out int line, out int column);
        if (invalid >= 0)
        {
            Error = $"it is not UTF-8 text (byte 0x{bytes.Span[invalid]:X2} at line {line}, column {column})";
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, _options);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Error = $"it holds {Describe(root)}, not an object of counts";
                return;
            }
            foreach (JsonProperty property in root.EnumerateObject()) Take(property.Name, property.Value);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long at ? $" at line {at + 1}" : "";
            Error = $"it is not well-formed JSON{where}";
        }
    }

    private void Take(string key, JsonElement value)
    {
        if (Counts.Remove(key) || Damaged.ContainsKey(key) || NotCounts.Remove(key))
        {
            // Which of two values was meant cannot be told.
            Damaged[key] = "appears more than once";
            return;
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            NotCounts[key] = Describe(value);
            return;
        }
        if (value.TryGetInt32(out int whole))
        {
            if (whole >= 0) Counts[key] = whole;
            else Damaged[key] = $"is negative ({whole.ToString(CultureInfo.InvariantCulture)})";
            return;
        }
        string raw = value.GetRawText();
        if (!value.TryGetDouble(out double number) || !double.IsFinite(number)) Damaged[key] = $"is a number no count can hold ({raw})";
        else if (number != Math.Floor(number)) Damaged[key] = $"is not a whole number ({raw})";
        else if (number < 0) Damaged[key] = $"is negative ({raw})";
        else if (number > int.MaxValue) Damaged[key] = $"is larger than any count the game keeps ({raw})";
        else Counts[key] = (int)number;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "a number",
    };
}
