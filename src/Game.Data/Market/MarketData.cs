using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace StoneAndFrost.Data.Market;

/// <summary>
/// The upgrade shop's state: per weapon the attribute ceilings, prices and steps bought, and per chapter the hero's
/// health and power pool. The shop changes it in memory; what was bought is saved as counts by
/// <see cref="MarketPurchases"/> and replayed onto the authored record at start.
/// </summary>
public sealed class MarketData
{
    public RockMarketData RockData = new();
    public BoneMarketData BoneMarketData = new();
    public LogMarketData LogMarketData = new();
    public BeeHiveMarketData BeeHiveMarketData = new();

    /// <summary>Index = <see cref="EnumHolder.Chapter"/>.</summary>
    public List<PlayerMarketData> PlayerMarketData = [];

    public InsectMarketData InsectMarketData = new();
    public IceSpikeMarketData IceSpikeMarketData = new();
    public IceGolemMarketData IceGolemMarketData = new();
    public IceTombMarketData IceTombMarketData = new();
    public IceBallMarketData IceBallMarketData = new();
    public CloudMarketData CloudMarketData = new();
    public IceShieldMarketData IceShieldMarketData = new();

    // The saved defaults; copies, so purchases never reach them.
    private RockMarketData? _rockMarketData;
    private BoneMarketData? _boneMarketData;
    private LogMarketData? _logMarketData;
    private BeeHiveMarketData? _beeHiveMarketData;
    private InsectMarketData? _insectMarketData;
    private IceSpikeMarketData? _icespikeMarketData;
    private IceGolemMarketData? _iceGolemMarketData;
    private IceTombMarketData? _iceTombMarketData;
    private IceBallMarketData? _iceBallMarketData;
    private CloudMarketData? _cloudMarketData;
    private IceShieldMarketData? _iceShieldMarketData;
    private List<PlayerMarketData>? _playerMarketData;
    private bool _isDeafault;

    /// <summary>True once the current values have been saved as defaults.</summary>
    public bool HasDefaults => _isDeafault;

    /// <summary>The shop record of a weapon; null for <see cref="EnumHolder.WeaponName.ERROR"/>.</summary>
    public IWeaponMarketData? GetWeaponRecord(EnumHolder.WeaponName weapon) => weapon switch
    {
        EnumHolder.WeaponName.ROCK => RockData,
        EnumHolder.WeaponName.BONE => BoneMarketData,
        EnumHolder.WeaponName.LOG => LogMarketData,
        EnumHolder.WeaponName.BEEHIVE => BeeHiveMarketData,
        EnumHolder.WeaponName.INSECT => InsectMarketData,
        EnumHolder.WeaponName.ICESPIKE => IceSpikeMarketData,
        EnumHolder.WeaponName.ICEGOLEM => IceGolemMarketData,
        EnumHolder.WeaponName.ICETOMB => IceTombMarketData,
        EnumHolder.WeaponName.ICEBALL => IceBallMarketData,
        EnumHolder.WeaponName.CLOUD => CloudMarketData,
        EnumHolder.WeaponName.ICESHIELD => IceShieldMarketData,
        _ => null,
    };

    /// <summary>Saves deep copies of the current values; a later <see cref="ResetToDefault"/> returns to them.</summary>
    public void SaveDefault()
    {
        _isDeafault = true;
        _rockMarketData = Clone(RockData);
        _boneMarketData = Clone(BoneMarketData);
        _logMarketData = Clone(LogMarketData);
        _beeHiveMarketData = Clone(BeeHiveMarketData);
        _insectMarketData = Clone(InsectMarketData);
        _icespikeMarketData = Clone(IceSpikeMarketData);
        _iceGolemMarketData = Clone(IceGolemMarketData);
        _iceTombMarketData = Clone(IceTombMarketData);
        _iceBallMarketData = Clone(IceBallMarketData);
        _cloudMarketData = Clone(CloudMarketData);
        _iceShieldMarketData = Clone(IceShieldMarketData);
        _playerMarketData = CloneList(PlayerMarketData);
    }

    /// <summary>
    /// Restores the saved defaults (saving the current values first if none were saved). The public records get
    /// fresh copies, so the defaults survive and a reset can be repeated.
    /// </summary>
    public void ResetToDefault()
    {
        if (!_isDeafault) SaveDefault();
        RockData = Clone(_rockMarketData!);
        BoneMarketData = Clone(_boneMarketData!);
        LogMarketData = Clone(_logMarketData!);
        BeeHiveMarketData = Clone(_beeHiveMarketData!);
        InsectMarketData = Clone(_insectMarketData!);
        IceSpikeMarketData = Clone(_icespikeMarketData!);
        IceGolemMarketData = Clone(_iceGolemMarketData!);
        IceTombMarketData = Clone(_iceTombMarketData!);
        IceBallMarketData = Clone(_iceBallMarketData!);
        CloudMarketData = Clone(_cloudMarketData!);
        IceShieldMarketData = Clone(_iceShieldMarketData!);
        PlayerMarketData = CloneList(_playerMarketData!);
    }

    /// <summary>A new record equal in every field to the source; it shares no list with it.</summary>
    public static T Clone<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        var info = (JsonTypeInfo<T>?)MarketJsonContext.Default.GetTypeInfo(typeof(T))
            ?? throw new ArgumentException($"{typeof(T).Name} is not a shop record.", nameof(record));
        byte[] text = JsonSerializer.SerializeToUtf8Bytes(record, info);
        return JsonSerializer.Deserialize(text, info)!;
    }

    private static List<PlayerMarketData> CloneList(List<PlayerMarketData> source)
    {
        var copy = new List<PlayerMarketData>(source.Count);
        for (int i = 0; i < source.Count; i++) copy.Add(Clone(source[i]));
        return copy;
    }
}
