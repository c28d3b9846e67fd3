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

    /// <summary>
    /// Assets made in code (tools, tests) rather than read from files: taken as given, with the shop's values saved
    /// as its defaults as a load does.
    /// </summary>
    public static GameAssets From(WeaponData weaponData, EnemyData enemyData, UpgPanelData upgPanelData, MarketData marketData)
    {
        marketData.SaveDefault();
        return new GameAssets(weaponData, enemyData, upgPanelData, marketData);
    }

    public static WeaponData LoadWeaponData(string file) =>
        ContentFile.Load(file, ContentJsonContext.Default.WeaponData, WeaponDataValidator.Validate);

    public static EnemyData LoadEnemyData(string file) =>
        ContentFile.Load(file, ContentJsonContext.Default.EnemyData, EnemyDataValidator.Validate);

    public static UpgPanelData LoadUpgPanelData(string file) =>
        ContentFile.Load(file, ContentJsonContext.Default.UpgPanelData, UpgPanelDataValidator.Validate);

    public static MarketData LoadMarketData(string file)
    {
        MarketData data = ContentFile.Load(file, ContentJsonContext.Default.MarketData, MarketDataValidator.Validate);
        // Save the authored values now: a reset that first saved whatever the shop had bought by then would restore nothing.
        data.SaveDefault();
        return data;
    }
}
