using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules the weapons' base values must keep for the fire loops and flights to make sense.</summary>
internal static class WeaponDataValidator
{
    private static readonly Func<int, bool> _travels = Only(WeaponName.ROCK, WeaponName.LOG, WeaponName.BEEHIVE, WeaponName.CLOUD);
    private static readonly Func<int, bool> _bone = Only(WeaponName.BONE);
    private static readonly Func<int, bool> _log = Only(WeaponName.LOG);
    private static readonly Func<int, bool> _shield = Only(WeaponName.ICESHIELD);

    // Sizes are in world units: the view is about 19 wide and 11 high.
    private static readonly NumberRules<Weapon> _ranges = new NumberRules<Weapon>()
        .Float(nameof(Weapon.BaseDamage), w => w.BaseDamage, 0.1f, 10_000f, "a damage", Not(_shield))
        // The frost shield brings its own values; its entry is kept for the order only.
        .Float(nameof(Weapon.BaseDamage), w => w.BaseDamage, 0f, 10_000f, "a damage", _shield)
        // A cooldown near zero would fire every frame; one of minutes would never fire in a wave.
        .Float(nameof(Weapon.BaseFireRate), w => w.BaseFireRate, 0.1f, 60f, "a cooldown in seconds")
        // A projectile with no speed never reaches the end of its path (a cloud never crosses the screen): it would hang
        // in the air for good.
        .Float(nameof(Weapon.BaseSpeed), w => w.BaseSpeed, 0.1f, 100f, "a travel speed", _travels)
        // A bone's speed is drawn from 2 × baseSpeed − 2 to 2 × baseSpeed + 2: every draw must move it.
        .Float(nameof(Weapon.BaseSpeed), w => w.BaseSpeed, 1.1f, 100f, "a travel speed (a bone flies at 2 × baseSpeed − 2 or more)", _bone)
        .Float(nameof(Weapon.BaseSpeed), w => w.BaseSpeed, 0f, 100f, "a travel speed", i => !_travels(i) && !_bone(i))
        .Float(nameof(Weapon.BaseVelocityX), w => w.BaseVelocityX, -50f, 50f, "a launch velocity")
        .Float(nameof(Weapon.BaseVelocityY), w => w.BaseVelocityY, -50f, 50f, "a launch velocity")
        .Float(nameof(Weapon.BaseCurve), w => w.BaseCurve, -50f, 50f, "a curve height")
        .Float(nameof(Weapon.CurveCenter), w => w.CurveCenter, -50f, 50f, "a curve centre")
        .Int(nameof(Weapon.BaseCount), w => w.BaseCount, 0, 50, "a count")
        .Float(nameof(Weapon.BasePush), w => w.BasePush, 0f, 100f, "a push")
        .Int(nameof(Weapon.BasePierce), w => w.BasePierce, 0, 50, "a pierce count")
        // The log must bounce at least once to land anywhere.
        .Int(nameof(Weapon.BaseBounce), w => w.BaseBounce, 1, 20, "a number of bounces", _log)
        .Int(nameof(Weapon.BaseBounce), w => w.BaseBounce, 0, 20, "a number of bounces", Not(_log))
        .Float(nameof(Weapon.BounceRange), w => w.BounceRange, 0f, 20f, "a bounce length")
        .Float(Json(nameof(Weapon.BounceCenter)) + ".x", w => w.BounceCenter.X, -20f, 20f, "a bounce centre offset")
        .Float(Json(nameof(Weapon.BounceCenter)) + ".y", w => w.BounceCenter.Y, -20f, 20f, "a bounce centre height")
        // The log's travel speed is BaseSpeed x BounceSpeed at speed level 0: with both at their least it still moves.
        .Float(nameof(Weapon.BounceSpeed), w => w.BounceSpeed, 0.05f, 20f, "a bounce speed factor", _log)
        .Float(nameof(Weapon.BounceSpeed), w => w.BounceSpeed, 0f, 20f, "a bounce speed factor", Not(_log));

    // Names a weapon's record may carry besides its member name: the names players know it by.
    private static readonly (WeaponName Weapon, string Label)[] _otherNames =
    [
        (WeaponName.CLOUD, "Ice Cloud"),
        (WeaponName.ICESHIELD, "Frost Shield"),
    ];

    public static void Validate(WeaponData data, ContentProblems problems)
    {
        string list = Field("$", nameof(WeaponData.Weapons));
        if (data.Weapons.Count != WeaponData.WeaponCount)
        {
            problems.Add(list, $"expected exactly {WeaponData.WeaponCount} weapons, one per weapon in the order "
                + $"{string.Join(", ", WeaponNames())}, found {Show(data.Weapons.Count)}");
        }

        int count = Math.Min(data.Weapons.Count, WeaponData.WeaponCount);
        for (int i = 0; i < count; i++)
        {
            Weapon w = data.Weapons[i];
            string at = Item(list, i);
            // The list is read by position: a record out of place would give one weapon another's values.
            var weapon = (WeaponName)i;
            if (!IsNameOf(w.Name, weapon))
            {
                problems.Add(Field(at, nameof(Weapon.Name)), $"expected the record of {weapon} at this place in the list, found \"{w.Name}\"");
            }
            _ranges.Check(w, i, at, problems);
        }

        ValidateFrostShield(data.FrostShield, problems);
    }

    private static readonly NumberRules<FrostShieldData> _shieldRanges = new NumberRules<FrostShieldData>()
        .Float(nameof(FrostShieldData.BaseActiveTime), s => s.BaseActiveTime, 0.1f, 60f, "an active time in seconds")
        .Float(nameof(FrostShieldData.BaseCooldown), s => s.BaseCooldown, 0.1f, 120f, "a cooldown in seconds")
        .Float(nameof(FrostShieldData.BaseRegen), s => s.BaseRegen, 0f, 1000f, "hit points a second")
        .Float(nameof(FrostShieldData.BaseReduction), s => s.BaseReduction, 0f, 1f, "a share of a hit");

    private static void ValidateFrostShield(FrostShieldData shield, ContentProblems problems)
    {
        string at = Field("$", nameof(WeaponData.FrostShield));
        _shieldRanges.Check(shield, 0, at, problems);
        // The top level doubles the share: from 1 up, a hit on the shield would do nothing or heal the hero.
        float top = shield.ReductionAt(AttributeLevels.Top);
        if (shield.BaseReduction >= 0f && shield.BaseReduction <= 1f && !(top < 1f))
        {
            problems.Add(Field(at, nameof(FrostShieldData.BaseReduction)), "expected a share below 0.5, so that the top level "
                + $"(twice the share) takes less than the whole hit, found {Show(shield.BaseReduction)} (at the top level {Show(top)})");
        }
    }

    /// <summary>The member name, ignoring case, spaces and dashes ("Ice Spike" is ICESPIKE), or a name players know.</summary>
    private static bool IsNameOf(string name, WeaponName weapon)
    {
        if (string.Equals(Letters(name), weapon.ToString(), StringComparison.OrdinalIgnoreCase)) return true;
        foreach ((WeaponName other, string label) in _otherNames)
        {
            if (other == weapon && string.Equals(Letters(name), Letters(label), StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static string Letters(string name) => name.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);

    private static Func<int, bool> Only(params WeaponName[] weapons) => i => Array.IndexOf(weapons, (WeaponName)i) >= 0;

    private static Func<int, bool> Not(Func<int, bool> rule) => i => !rule(i);

    private static IEnumerable<string> WeaponNames()
    {
        for (int i = 0; i < WeaponData.WeaponCount; i++) yield return ((WeaponName)i).ToString();
    }
}
