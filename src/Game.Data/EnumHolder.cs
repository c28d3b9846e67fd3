namespace StoneAndFrost.Data;

/// <summary>
/// The game's vocabulary. Attribute member names double as the labels the player reads
/// (see <see cref="AttributeLabels"/>), and their values are the child order of each weapon's attribute panel,
/// so neither names nor order may change.
/// </summary>
public static class EnumHolder
{
    public enum WeaponName : byte
    {
        ROCK = 0,
        BONE = 1,
        LOG = 2,
        BEEHIVE = 3,
        INSECT = 4,
        ICESPIKE = 5,
        ICEGOLEM = 6,
        ICETOMB = 7,
        ICEBALL = 8,
        CLOUD = 9,
        ICESHIELD = 10,
        /// <summary>No weapon: what an out-of-range index converts to. Has no entry in any list.</summary>
        ERROR = 11,
    }

    public enum RockSliders { Damage, FireRate, Range, MultiShot }

    public enum BoneSliders { Damage, FireRate, Range, Pierce, Curve }

    public enum LogSliders { Damage, FireRate, Speed, Push }

    public enum BeeHiveSliders { Damage, FireRate, Range, Area, Bees }

    public enum InsectSliders { Damage, FireRate, Frequency, Count }

    public enum IceSpikeSliders { Damage, FireRate, SpikeCount }

    public enum IceGolemSliders { Damage, FireRate, Health, Range }

    public enum IceTombSliders { Damage, FireRate, Health, Range }

    public enum IceBallSliders { Damage, FireRate, ShardCount, CriticalDamage, CriticalChance }

    /// <summary>The cloud has no fire-rate attribute: it fires on its base cooldown.</summary>
    public enum CloudSliders { Damage, Height, Speed, Slow }

    // The lower-case members are shown as they are ("active Time", "health Regen").
    public enum IceShieldSliders { DamageReduction, Cooldown, activeTime, healthRegen }

    public enum EnemyAttackTypes { Melee = 0, Ranged = 1, Dropper = 2 }

    public enum EnMoveTypes { Straight = 0, Bounce = 1, PingPong = 2, Dropper = 3 }

    public enum EnemyClass
    {
        Infantry = 0,
        Flying = 1,
        Bounce = 2,
        Small = 3,
        Brute = 4,
        Thrower = 5,
        FrontShield = 6,
        Dropper = 7,
        Baloon = 8,
        ShieldFollow = 9,
    }

    public enum Chapter { One = 0, Two = 1, Three = 2, Four = 3 }

    /// <summary>Also the index of the card's rarity frame.</summary>
    public enum Rarity { Weapon = 0, Common = 1, Rare = 2, Epic = 3 }

    public enum UpgradeCards
    {
        RockCard = 0,
        BoneCard = 1,
        LogCard = 2,
        HiveCard = 3,
        UnlockMutliShot = 4,
        UnlockRockFireRate = 5,
        UnlockBoneFireRate = 6,
        UnlockBonePierce = 7,
        UnlockBoneCurve = 8,
        UnlockLogFireRate = 9,
        UnlockLogSpeed = 10,
        UnlockLogPush = 11,
        UnlockHiveFireRate = 12,
        UnlockHiveArea = 13,
        UnlockHiveBees = 14,
        RockCritiicalDmgCommon = 15,
        RockCritiicalDmgRare = 16,
        RockCritiicalDmgEpic = 17,
        RockCriticalChanceCommon = 18,
        RockCriticalChanceRare = 19,
        RockCriticalChanceEpic = 20,
        HiveAreaIncCommon = 21,
        HiveAreaIncRare = 22,
        HiveAreaIncEpic = 23,
        HiveFireRateIncCommon = 24,
        HiveFireRateIncRare = 25,
        HiveFireRateIncEpic = 26,
        LogDoublePushCommon = 27,
        LogDoublePushRare = 28,
        LogDoublePushEpic = 29,
        PlayerGiveHpCommon = 30,
        PlayerGiveHpRare = 31,
        PlayerGiveHpEpic = 32,
        BoneCritDmgCommon = 33,
        BoneCritDmgRare = 34,
        BoneCritDmgEpic = 35,
        BoneCritChanceCommon = 36,
        BoneCritChanceRare = 37,
        BoneCritChanceEpic = 38,
        Insect = 39,
        IceSpike = 40,
        IceGolem = 41,
        IceTomb = 42,
        IceBall = 43,
        IceCloud = 44,
        IceShield = 45,
        /// <summary>No card: what a card pool gives when it has nothing left.</summary>
        None = 46,
    }
}
