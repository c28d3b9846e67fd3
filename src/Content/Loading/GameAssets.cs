using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// The four authored assets, loaded and checked together. Any fault throws <see cref="ContentException"/>
/// naming the file, the JSON path and what was expected; nothing is returned half-loaded.
/// </summary>
public sealed class GameAssets
{
    public const string WeaponDataFile = "WeaponData.json";
    public const string EnemyDataFile = "EnemyData.json";
    public const string UpgPanelDataFile = "UpgPanelData.json";
    public const string MarketDataFile = "MarketData.json";

    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        // Authors may annotate the files.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private GameAssets(WeaponData weaponData, EnemyData enemyData, UpgPanelData upgPanelData, MarketData marketData)
    {
        WeaponData = weaponData;
        EnemyData = enemyData;
        UpgPanelData = upgPanelData;
        MarketData = marketData;
    }

    public WeaponData WeaponData { get; }
    public EnemyData EnemyData { get; }
    public UpgPanelData UpgPanelData { get; }

    /// <summary>The shop's record, with its authored values already saved as the defaults a reset returns to.</summary>
    public MarketData MarketData { get; }

    /// <summary>Where the build puts the shipped files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    public static GameAssets Load(string dataDirectory) => new(
        LoadWeaponData(Path.Combine(dataDirectory, WeaponDataFile)),
        LoadEnemyData(Path.Combine(dataDirectory, EnemyDataFile)),
        LoadUpgPanelData(Path.Combine(dataDirectory, UpgPanelDataFile)),
        LoadMarketData(Path.Combine(dataDirectory, MarketDataFile)));

    public static WeaponData LoadWeaponData(string file) =>
        LoadFile(file, ContentJsonContext.Default.WeaponData, WeaponDataValidator.Validate);

    public static EnemyData LoadEnemyData(string file) =>
        LoadFile(file, ContentJsonContext.Default.EnemyData, EnemyDataValidator.Validate);

    public static UpgPanelData LoadUpgPanelData(string file) =>
        LoadFile(file, ContentJsonContext.Default.UpgPanelData, UpgPanelDataValidator.Validate);

    public static MarketData LoadMarketData(string file)
    {
        MarketData data = LoadFile(file, ContentJsonContext.Default.MarketData, MarketDataValidator.Validate);
        // Save the authored values now: a reset that first saved whatever the shop had bought by then would restore nothing.
        data.SaveDefault();
        return data;
    }

    private static T LoadFile<T>(string file, JsonTypeInfo<T> info, Action<T, ContentProblems> validate) where T : class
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
