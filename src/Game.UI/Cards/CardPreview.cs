/*
 * Builds the one-line preview that UpgradeCard shows under an offered card, without changing the
 * run. Write sorts the kind into three groups: weapon cards count the tabs held, attribute cards
 * compare level 0 with the ceiling, and the remaining kinds are recognised by asking the skill
 * holders and the hero for a gain above zero. Levels and ceilings come from the slot bar, through
 * SlotOf and then ControlOf. The small helpers at the end only format, appending to the caller's
 * CharLine.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Gameplay.Log;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.UI.Hud;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Cards;

/// <summary>
/// What a card would change, as "before → after" ("Fire rate 1.00 s → 0.67 s"), from the run as it stands: a bonus
/// from the value it raises now, an attribute card from the attribute at level 0 to the level its ceiling allows, a
/// weapon card from the weapons held. The values come from the rules that use them (the fire loops' cooldowns, the
/// holders' gains), never from copies of them.
/// </summary>
public static class CardPreview
{
    /// <summary>Writes the preview of <paramref name="type"/> into <paramref name="line"/>; nothing for a card that changes no number.</summary>
    /// <param name="bar">The slot bar: the weapons held, their levels and ceilings.</param>
    /// <param name="hero">The hero, for a heal.</param>
    public static void Write(ref CharLine line, UpgradeCards type, EqController? bar, WeaponData? weapons, PlayerController? hero)
    {
        // The range tests lean on the numeric order of UpgradeCards, as CardActions.DoAction does;
        // a weapon card placed outside these ranges would fall through to the switch and lose its
        // preview.
        int t = (int)type;
        if (t <= (int)UpgradeCards.HiveCard || (t >= (int)UpgradeCards.Insect && t <= (int)UpgradeCards.IceShield))
        {
            Weapons(ref line, bar);
            return;
        }
        // Each attribute case returns, so only kinds without a case reach the gain checks below
        // the switch.
        switch (type)
        {
            case UpgradeCards.UnlockMutliShot:
                {
                    // Level 0 throws one rock and each level adds one: a ceiling of 3 gives "Rocks
                    // a throw 1 → 4".
                    int c = Ceiling(bar, WeaponName.ROCK, (int)RockSliders.MultiShot);
                    Arrow(ref line, "Rocks a throw ", 1, 1 + c);
                    return;
                }
            case UpgradeCards.UnlockRockFireRate:
                if (weapons == null) return;
                // Both sides come from the thrower's own cooldown rule with the same base rate, so
                // the level is the only difference between them.
                Seconds(ref line, RockThrower.CooldownAt(weapons.Get(WeaponName.ROCK).BaseFireRate, 0),
                    RockThrower.CooldownAt(weapons.Get(WeaponName.ROCK).BaseFireRate, Ceiling(bar, WeaponName.ROCK, (int)RockSliders.FireRate)));
                return;
            case UpgradeCards.UnlockBoneFireRate:
                if (weapons == null) return;
                Seconds(ref line, BoneThrower.CooldownAt(weapons.Get(WeaponName.BONE).BaseFireRate, 0),
                    BoneThrower.CooldownAt(weapons.Get(WeaponName.BONE).BaseFireRate, Ceiling(bar, WeaponName.BONE, (int)BoneSliders.FireRate)));
                return;
            case UpgradeCards.UnlockBonePierce:
                // Each pierce level adds three bones to the single one of level 0: a ceiling of 2
                // gives 3 * 2 + 1, shown as "Bones a volley 1 → 7".
                Arrow(ref line, "Bones a volley ", 1, 3 * Ceiling(bar, WeaponName.BONE, (int)BoneSliders.Pierce) + 1);
                return;
            case UpgradeCards.UnlockBoneCurve:
                Arrow(ref line, "Curve level ", 0, Ceiling(bar, WeaponName.BONE, (int)BoneSliders.Curve));
                return;
            case UpgradeCards.UnlockLogFireRate:
                if (weapons == null) return;
                Seconds(ref line, LogThrower.CooldownAt(weapons.Get(WeaponName.LOG).BaseFireRate, 0),
                    LogThrower.CooldownAt(weapons.Get(WeaponName.LOG).BaseFireRate, Ceiling(bar, WeaponName.LOG, (int)LogSliders.FireRate)));
                return;
            case UpgradeCards.UnlockLogSpeed:
                if (weapons == null) return;
                Decimal(ref line, "Speed ", LogController.TravelSpeedAt(weapons.Get(WeaponName.LOG), 0),
                    LogController.TravelSpeedAt(weapons.Get(WeaponName.LOG), Ceiling(bar, WeaponName.LOG, (int)LogSliders.Speed)), 1);
                return;
            case UpgradeCards.UnlockLogPush:
                if (weapons == null) return;
                Decimal(ref line, "Push ", LogController.PushAt(weapons.Get(WeaponName.LOG), 0),
                    LogController.PushAt(weapons.Get(WeaponName.LOG), Ceiling(bar, WeaponName.LOG, (int)LogSliders.Push)), 2);
                return;
            case UpgradeCards.UnlockHiveFireRate:
                {
                    if (weapons == null) return;
                    // The bonus already earned goes into both sides, so the line shows only what
                    // the attribute levels would add.
                    float baseRate = weapons.Get(WeaponName.BEEHIVE).BaseFireRate, extra = BeehiveSkillsHolder.ExtraFireRate;
                    Seconds(ref line, BeehiveThrower.CooldownAt(baseRate, 0, extra),
                        BeehiveThrower.CooldownAt(baseRate, Ceiling(bar, WeaponName.BEEHIVE, (int)BeeHiveSliders.FireRate), extra));
                    return;
                }
            case UpgradeCards.UnlockHiveArea:
                {
                    float extra = BeehiveSkillsHolder.ExtraArea;
                    Decimal(ref line, "Area ", BeehiveController.RadiusAt(0, extra),
                        BeehiveController.RadiusAt(Ceiling(bar, WeaponName.BEEHIVE, (int)BeeHiveSliders.Area), extra), 2);
                    return;
                }
            case UpgradeCards.UnlockHiveBees:
                Arrow(ref line, "Bees ", 0, Ceiling(bar, WeaponName.BEEHIVE, (int)BeeHiveSliders.Bees));
                return;
        }
        // A bonus kind is known only by its gain, so the order of the checks decides the text: a
        // kind that raised both critical damage and critical chance would show the damage alone.
        float rockDamage = RockSkillsHolder.CriticalDamageGain(type), rockChance = RockSkillsHolder.CriticalChanceGain(type);
        float boneDamage = BoneSkillsHolder.CriticalDamageGain(type), boneChance = BoneSkillsHolder.CriticalChanceGain(type);
        if (rockDamage > 0f) Factor(ref line, RockSkillsHolder.CriticalDamage, rockDamage);
        else if (boneDamage > 0f) Factor(ref line, BoneSkillsHolder.CriticalDamage, boneDamage);
        else if (rockChance > 0f) Percent(ref line, "Crit chance ", RockSkillsHolder.CriticalChance, rockChance);
        else if (boneChance > 0f) Percent(ref line, "Crit chance ", BoneSkillsHolder.CriticalChance, boneChance);
        else if (BeehiveSkillsHolder.ExtraAreaGain(type) is float area and > 0f)
        {
            // A bonus applies at once, so it is measured at the level set now, not at the ceiling;
            // only the extra area differs between the two sides.
            int level = Level(bar, WeaponName.BEEHIVE, (int)BeeHiveSliders.Area);
            float extra = BeehiveSkillsHolder.ExtraArea;
            Decimal(ref line, "Area ", BeehiveController.RadiusAt(level, extra), BeehiveController.RadiusAt(level, extra + area), 2);
        }
        else if (BeehiveSkillsHolder.ExtraFireRateGain(type) is float rate and > 0f)
        {
            if (weapons == null) return;
            int level = Level(bar, WeaponName.BEEHIVE, (int)BeeHiveSliders.FireRate);
            // Level and base rate stay fixed on both sides; the card's gain is added to the extra
            // rate alone.
            float baseRate = weapons.Get(WeaponName.BEEHIVE).BaseFireRate, extra = BeehiveSkillsHolder.ExtraFireRate;
            Seconds(ref line, BeehiveThrower.CooldownAt(baseRate, level, extra), BeehiveThrower.CooldownAt(baseRate, level, extra + rate));
        }
        else if (LogSkillsHolder.PushChanceGain(type) is float push and > 0f)
        {
            Percent(ref line, "Push again ", LogSkillsHolder.PushChance, push);
        }
        else if (PlayerController.HealOf(type) is float heal and > 0f && hero != null)
        {
            // Rounds up after capping the heal at the maximum: health 120.4 with a heal of 50 and
            // a maximum of 150 reads 121 → 150. At 149.5 both sides round to 150, so the full text
            // is used.
            int now = (int)MathF.Ceiling(hero.Health), after = (int)MathF.Ceiling(MathF.Min(hero.Health + heal, hero.MaxHealth));
            // "Health 150 → 150" reads as a card that does nothing: say why.
            if (after <= now)
            {
                line.Add("Health ");
                line.Add(now);
                line.Add(" (full)");
            }
            else Arrow(ref line, "Health ", now, after);
        }
    }

    // "Weapons 1 → 2", or that the bar has no room.
    private static void Weapons(ref CharLine line, EqController? bar)
    {
        // Without a bar the line stays empty.
        if (bar == null) return;
        int held = 0;
        IReadOnlyList<TabController> tabs = bar.Tabs;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsUnlocked) held++;
        // With four tabs, one unlocked reads "Weapons 1 → 2", while four unlocked leave no slot to
        // open and take the other text.
        if (held >= tabs.Count)
        {
            line.Add("All slots are full");
            return;
        }
        Arrow(ref line, "Weapons ", held, held + 1);
    }

    /// <summary>The slot of a weapon held, or null.</summary>
    private static TabController? SlotOf(EqController? bar, WeaponName w)
    {
        // A tab counts only while unlocked, whatever weapon it carries, and the first match wins.
        if (bar == null) return null;
        IReadOnlyList<TabController> tabs = bar.Tabs;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsUnlocked && tabs[i].Weapon == w) return tabs[i];
        return null;
    }

    /// <summary>
    /// The attribute number doubles as a child index, so the children of a weapon's panel must
    /// stand in the order of its slider enum; reordering either one would preview another
    /// attribute. Null means the weapon is not held, it has no panel, or the index is past the last
    /// child.
    /// </summary>
    private static UITest? ControlOf(EqController? bar, WeaponName w, int attribute)
    {
        Entity? panel = SlotOf(bar, w)?.AttributePanel;
        if (panel == null || attribute >= panel.ChildCount) return null;
        // Inactive controls are searched too, because the card is previewed while its attribute
        // may still be hidden.
        return panel.GetChild(attribute).GetComponentInChildren<UITest>(includeInactive: true);
    }

    /// <summary>
    /// Falls back to 0, the unraised level, when no control is found.
    /// </summary>
    private static int Level(EqController? bar, WeaponName w, int attribute) => ControlOf(bar, w, attribute)?.Value ?? 0;

    // The highest level the shop allows the attribute: its control read the ceiling when the weapon's panel first showed.
    private static int Ceiling(EqController? bar, WeaponName w, int attribute)
    {
        UITest? control = ControlOf(bar, w, attribute);
        // The smaller limit wins: a MaxValue of 8 on a control with 5 cells gives 5. Without a
        // control the result is 0, which makes both sides of an attribute preview equal.
        return control == null ? 0 : Math.Min(control.MaxValue, control.CellCount);
    }

    /// <summary>
    /// The line is passed by reference because the caller reads its text afterwards; keep new
    /// wording within UpgradeCard.PreviewRoom, the size of the buffer behind it.
    /// </summary>
    private static void Arrow(ref CharLine line, string name, int before, int after)
    {
        line.Add(name);
        line.Add(before);
        line.Add(" → ");
        line.Add(after);
    }

    /// <summary>
    /// Two decimals are shown, so a change under a hundredth of a second can leave both sides
    /// looking alike.
    /// </summary>
    private static void Seconds(ref CharLine line, float before, float after)
    {
        line.Add("Fire rate ");
        line.Add(before, 2);
        line.Add(" s → ");
        line.Add(after, 2);
        line.Add(" s");
    }

    private static void Decimal(ref CharLine line, string name, float before, float after, int decimals)
    {
        line.Add(name);
        line.Add(before, decimals);
        line.Add(" → ");
        line.Add(after, decimals);
    }

    /// <summary>
    /// Adds the gain to the multiplier without a cap: 1.5 with a gain of 0.25 reads "×1.50 →
    /// ×1.75".
    /// </summary>
    private static void Factor(ref CharLine line, float now, float gain)
    {
        line.Add("Crit damage ×");
        line.Add(now, 2);
        line.Add(" → ×");
        line.Add(now + gain, 2);
    }

    /// <summary>
    /// Takes chances as fractions of 1 and caps the result: 0.95 with a gain of 0.1 reads 95% →
    /// 100%. MathF.Round sends exact halves to the even number, so 0.125 shows as 12%.
    /// </summary>
    private static void Percent(ref CharLine line, string name, float now, float gain)
    {
        line.Add(name);
        line.Add((int)MathF.Round(now * 100f));
        line.Add("% → ");
        line.Add((int)MathF.Round(MathF.Min(1f, now + gain) * 100f));
        line.Add('%');
    }
}
