using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Data.Market;

/// <summary>
/// The shop steps the player has bought, kept in the preference store beside the diamonds: one count per weapon
/// attribute ("Shop.ROCK.Damage") and per chapter for health and energy ("Shop.Hero.One.Health"). Counts, not
/// ceilings, so a later change of the authored start values still applies. A save without these keys bought nothing.
/// </summary>
public static class MarketPurchases
{
    public const string KeyPrefix = "Shop.";

    // Fixed by saved files: the weapon and attribute member names, as the enumerations spell them.
    private static readonly string[][] _attributeKeys = BuildAttributeKeys();
    private static readonly string[] _healthKeys = BuildHeroKeys("Health");
    private static readonly string[] _energyKeys = BuildHeroKeys("Energy");

    public static string AttributeKey(WeaponName weapon, int attribute) => _attributeKeys[(int)weapon][attribute];

    public static string HealthKey(Chapter chapter) => _healthKeys[(int)chapter];

    public static string EnergyKey(Chapter chapter) => _energyKeys[(int)chapter];

    /// <summary>
    /// Replays the saved purchases onto the authored record, through the same rules the shop sells by, so a count
    /// beyond what the record allows stops where the record's prices or ceilings end.
    /// </summary>
    public static void Apply(MarketData data)
    {
        for (int w = 0; w < _attributeKeys.Length; w++)
        {
            IWeaponMarketData? record = data.GetWeaponRecord((WeaponName)w);
            if (record == null) continue;
            for (int a = 0; a < record.AttributeCount && a < _attributeKeys[w].Length; a++)
            {
                int bought = Prefs.GetInt(_attributeKeys[w][a]);
                for (int i = 0; i < bought && ShopRules.PriceOf(record, a) >= 0; i++) ShopRules.Buy(record, a);
            }
        }
        for (int c = 0; c < data.PlayerMarketData.Count && c < _healthKeys.Length; c++)
        {
            PlayerMarketData hero = data.PlayerMarketData[c];
            int health = Prefs.GetInt(_healthKeys[c]);
            for (int i = 0; i < health && ShopRules.HealthPrice(hero) >= 0; i++) ShopRules.BuyHealth(hero);
            int energy = Prefs.GetInt(_energyKeys[c]);
            for (int i = 0; i < energy && ShopRules.EnergyPrice(hero) >= 0; i++) ShopRules.BuyEnergy(hero);
        }
    }

    /// <summary>Counts one more purchase. Call it in the same <see cref="Prefs.Batch"/> as the payment.</summary>
    public static void RecordAttribute(WeaponName weapon, int attribute) => Increment(AttributeKey(weapon, attribute));

    public static void RecordHealth(Chapter chapter) => Increment(HealthKey(chapter));

    public static void RecordEnergy(Chapter chapter) => Increment(EnergyKey(chapter));

    /// <summary>Forgets every purchase, in one write; the record in memory is the caller's to restore.</summary>
    public static void Reset()
    {
        using (Prefs.Batch())
        {
            for (int w = 0; w < _attributeKeys.Length; w++)
            {
                for (int a = 0; a < _attributeKeys[w].Length; a++) Prefs.DeleteKey(_attributeKeys[w][a]);
            }
            for (int c = 0; c < _healthKeys.Length; c++)
            {
                Prefs.DeleteKey(_healthKeys[c]);
                Prefs.DeleteKey(_energyKeys[c]);
            }
        }
    }

    private static void Increment(string key)
    {
        int count = Prefs.GetInt(key);
        Prefs.SetInt(key, count == int.MaxValue ? count : count + 1);
    }

    private static string[][] BuildAttributeKeys()
    {
        var keys = new string[(int)WeaponName.ERROR][];
        for (int w = 0; w < keys.Length; w++)
        {
            var weapon = (WeaponName)w;
            string[] names = AttributeNames(weapon);
            keys[w] = new string[names.Length];
            for (int a = 0; a < names.Length; a++) keys[w][a] = KeyPrefix + weapon + "." + names[a];
        }
        return keys;
    }

    private static string[] BuildHeroKeys(string what)
    {
        string[] chapters = Enum.GetNames<Chapter>();
        var keys = new string[chapters.Length];
        for (int c = 0; c < chapters.Length; c++) keys[c] = KeyPrefix + "Hero." + chapters[c] + "." + what;
        return keys;
    }

    private static string[] AttributeNames(WeaponName weapon) => weapon switch
    {
        WeaponName.ROCK => Enum.GetNames<RockSliders>(),
        WeaponName.BONE => Enum.GetNames<BoneSliders>(),
        WeaponName.LOG => Enum.GetNames<LogSliders>(),
        WeaponName.BEEHIVE => Enum.GetNames<BeeHiveSliders>(),
        WeaponName.INSECT => Enum.GetNames<InsectSliders>(),
        WeaponName.ICESPIKE => Enum.GetNames<IceSpikeSliders>(),
        WeaponName.ICEGOLEM => Enum.GetNames<IceGolemSliders>(),
        WeaponName.ICETOMB => Enum.GetNames<IceTombSliders>(),
        WeaponName.ICEBALL => Enum.GetNames<IceBallSliders>(),
        WeaponName.CLOUD => Enum.GetNames<CloudSliders>(),
        _ => Enum.GetNames<IceShieldSliders>(),
    };
}
