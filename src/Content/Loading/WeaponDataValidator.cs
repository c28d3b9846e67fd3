using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules the weapons' base values must keep for the fire loops and flights to make sense.</summary>
internal static class WeaponDataValidator
{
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
            var name = (EnumHolder.WeaponName)i;
            string at = Item(list, i);
            bool shield = name == EnumHolder.WeaponName.ICESHIELD;
            // The frost shield brings its own values; its entry is kept for the order only.
            if (shield) problems.NotNegative(w.BaseDamage, Field(at, nameof(Weapon.BaseDamage)), "a damage");
            else problems.Positive(w.BaseDamage, Field(at, nameof(Weapon.BaseDamage)), "a damage");
            problems.Positive(w.BaseFireRate, Field(at, nameof(Weapon.BaseFireRate)), "a cooldown in seconds");

            bool travels = name is EnumHolder.WeaponName.ROCK or EnumHolder.WeaponName.BONE
                or EnumHolder.WeaponName.LOG or EnumHolder.WeaponName.BEEHIVE or EnumHolder.WeaponName.CLOUD;
            // A projectile with no speed never reaches the end of its path (a cloud never crosses the screen): it would
            // hang in the air for good.
            string speed = Field(at, nameof(Weapon.BaseSpeed));
            if (name == EnumHolder.WeaponName.BONE)
            {
                // A bone's speed is drawn from 2 × baseSpeed − 2 to 2 × baseSpeed + 2: every draw must move it.
                if (!(2f * w.BaseSpeed - 2f > 0f) || !float.IsFinite(w.BaseSpeed))
                    problems.Add(speed, $"expected a travel speed greater than 1 (a bone flies at 2 × baseSpeed − 2 or more), found {Show(w.BaseSpeed)}");
            }
            else if (travels) problems.Positive(w.BaseSpeed, speed, "a travel speed");
            else problems.NotNegative(w.BaseSpeed, speed, "a travel speed");

            problems.Finite(w.BaseVelocityX, Field(at, nameof(Weapon.BaseVelocityX)));
            problems.Finite(w.BaseVelocityY, Field(at, nameof(Weapon.BaseVelocityY)));
            problems.Finite(w.BaseCurve, Field(at, nameof(Weapon.BaseCurve)));
            problems.Finite(w.CurveCenter, Field(at, nameof(Weapon.CurveCenter)));
            problems.NotNegative(w.BaseCount, Field(at, nameof(Weapon.BaseCount)), "a count");
            problems.NotNegative(w.BasePush, Field(at, nameof(Weapon.BasePush)), "a push");
            problems.NotNegative(w.BasePierce, Field(at, nameof(Weapon.BasePierce)), "a pierce count");
            problems.NotNegative(w.BounceRange, Field(at, nameof(Weapon.BounceRange)), "a bounce length");
            problems.Finite(w.BounceCenter.X, Field(at, nameof(Weapon.BounceCenter)) + ".x");
            problems.Finite(w.BounceCenter.Y, Field(at, nameof(Weapon.BounceCenter)) + ".y");

            if (name == EnumHolder.WeaponName.LOG)
            {
                // The log's travel speed is BaseSpeed x BounceSpeed at speed level 0, and it must bounce at least once to land anywhere.
                problems.InRange(w.BaseBounce, 1, 100, Field(at, nameof(Weapon.BaseBounce)), "a number of bounces");
                problems.Positive(w.BounceSpeed, Field(at, nameof(Weapon.BounceSpeed)), "a bounce speed factor");
                // Each factor can pass on its own and their product still come out as nothing.
                if (w.BaseSpeed > 0f && w.BounceSpeed > 0f && !(w.BaseSpeed * w.BounceSpeed > 0f))
                    problems.Add(speed, $"expected baseSpeed × bounceSpeed, the log's speed at speed level 0, greater than 0, found {Show(w.BaseSpeed * w.BounceSpeed)}");
            }
            else
            {
                problems.NotNegative(w.BaseBounce, Field(at, nameof(Weapon.BaseBounce)), "a number of bounces");
                problems.NotNegative(w.BounceSpeed, Field(at, nameof(Weapon.BounceSpeed)), "a bounce speed factor");
            }
        }

        ValidateFrostShield(data.FrostShield, problems);
    }

    private static void ValidateFrostShield(FrostShieldData shield, ContentProblems problems)
    {
        string at = Field("$", nameof(WeaponData.FrostShield));
        problems.Positive(shield.BaseActiveTime, Field(at, nameof(FrostShieldData.BaseActiveTime)), "an active time in seconds");
        problems.Positive(shield.BaseCooldown, Field(at, nameof(FrostShieldData.BaseCooldown)), "a cooldown in seconds");
        problems.NotNegative(shield.BaseRegen, Field(at, nameof(FrostShieldData.BaseRegen)), "hit points a second");
        string reduction = Field(at, nameof(FrostShieldData.BaseReduction));
        problems.NotNegative(shield.BaseReduction, reduction, "a share of a hit");
        // The top level doubles the share: from 1 up, a hit on the shield would do nothing or heal the hero.
        float top = shield.ReductionAt(AttributeLevels.Top);
        if (shield.BaseReduction >= 0f && !(top < 1f))
            problems.Add(reduction, $"expected a share below 0.5, so that the top level (twice the share) takes less than the whole hit, found {Show(shield.BaseReduction)} (at the top level {Show(top)})");
    }

    private static IEnumerable<string> WeaponNames()
    {
        for (int i = 0; i < WeaponData.WeaponCount; i++) yield return ((EnumHolder.WeaponName)i).ToString();
    }
}
