using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>One record per enemy class, each with stats for every level a chapter places.</summary>
internal static class EnemyDataValidator
{
    /// <summary>More levels than any chapter could place is a pasting accident.</summary>
    public const int MaxLevels = 50;

    /// <summary>A hop profile needs a handful of keys.</summary>
    public const int MaxCurveKeys = 32;

    // Distances in world units: the view is about 19 wide, the hero stands about 16 from where enemies come in.
    private static readonly NumberRules<EnemyStats> _ranges = new NumberRules<EnemyStats>()
        .Float(nameof(EnemyStats.MaxHealth), s => s.MaxHealth, 1f, 50_000f, "hit points")
        .Float(nameof(EnemyStats.Damage), s => s.Damage, 0f, 10_000f, "a damage")
        // Slower than this an enemy takes minutes to cross the field, and a wave can wait on it for ever.
        .Float(nameof(EnemyStats.Speed), s => s.Speed, 0.1f, 20f, "a speed (a hop's seconds for bouncers)")
        // Further than this an enemy stops outside the view, where nothing can reach it.
        .Float(nameof(EnemyStats.Range), s => s.Range, 0f, 12f, "a range")
        .Float(nameof(EnemyStats.AttackSpeed), s => s.AttackSpeed, 0.1f, 60f, "seconds between attacks");

    private static readonly NumberRules<CurveKey> _keyRanges = new NumberRules<CurveKey>()
        .Float(nameof(CurveKey.Time), k => k.Time, 0f, 1f, "a time along the hop")
        .Float(nameof(CurveKey.Value), k => k.Value, -2f, 2f, "a share of the hop");

    public static void Validate(EnemyData data, ContentProblems problems)
    {
        string list = Field("$", nameof(EnemyData.Enemies));
        if (data.Enemies.Count != EnemyData.ClassCount)
        {
            problems.Add(list, $"expected exactly {EnemyData.ClassCount} enemies, one per class in the order "
                + $"{string.Join(", ", Enum.GetNames<EnumHolder.EnemyClass>())}, found {Show(data.Enemies.Count)}");
        }

        int count = Math.Min(data.Enemies.Count, EnemyData.ClassCount);
        for (int i = 0; i < count; i++)
        {
            Enemy e = data.Enemies[i];
            string at = Item(list, i);
            // The list is read by position, and the name is read too (a "Flying" enemy flies).
            var enemyClass = (EnumHolder.EnemyClass)i;
            if (e.Name != enemyClass.ToString())
            {
                problems.Add(Field(at, nameof(Enemy.Name)), $"expected \"{enemyClass}\", the class at this place in the list, found \"{e.Name}\"");
            }
            ValidateStrategies(e, enemyClass, at, problems);
            ValidateCurve(e.BounceBehavior, Field(at, nameof(Enemy.BounceBehavior)), problems);

            string levels = Field(at, nameof(Enemy.LevelStats));
            if (e.LevelStats.Count < EnemyData.LevelCount)
            {
                problems.Add(levels, $"expected stats for levels 0 to {EnemyData.LevelCount - 1} ({EnemyData.LevelCount} entries), found {Show(e.LevelStats.Count)}");
            }
            else if (e.LevelStats.Count > MaxLevels)
            {
                problems.Add(levels, $"expected at most {MaxLevels} levels, found {Show(e.LevelStats.Count)}");
            }
            int levelCount = Math.Min(e.LevelStats.Count, MaxLevels);
            for (int l = 0; l < levelCount; l++) _ranges.Check(e.LevelStats[l], l, Item(levels, l), problems);
        }
    }

    // Only the dropper's template is built with a carrier of enemies: its attack drops them and its movement waits
    // for the carrier to empty, so the dropper needs both, and any other class would fly with no carrier at all.
    private static void ValidateStrategies(Enemy e, EnumHolder.EnemyClass enemyClass, string at, ContentProblems problems)
    {
        bool dropper = enemyClass == EnumHolder.EnemyClass.Dropper;
        if ((e.AttackType == EnumHolder.EnemyAttackTypes.Dropper) != dropper)
        {
            problems.Add(Field(at, nameof(Enemy.AttackType)), dropper
                ? $"expected Dropper: the dropper drops the enemies it carries, found {e.AttackType}"
                : "expected Melee or Ranged: only the Dropper class carries enemies to drop, found Dropper");
        }
        if ((e.MoveType == EnumHolder.EnMoveTypes.Dropper) != dropper)
        {
            problems.Add(Field(at, nameof(Enemy.MoveType)), dropper
                ? $"expected Dropper: the dropper flies on until its carrier is empty, found {e.MoveType}"
                : "expected Straight, Bounce or PingPong: only the Dropper class carries enemies to drop, found Dropper");
        }
    }

    private static void ValidateCurve(FloatCurve curve, string path, ContentProblems problems)
    {
        string keys = Field(path, nameof(FloatCurve.Keys));
        if (curve.Keys.Count == 0 || curve.Keys.Count > MaxCurveKeys)
        {
            problems.Add(keys, $"expected 1 to {MaxCurveKeys} keys, found {Show(curve.Keys.Count)}");
            return;
        }
        for (int k = 0; k < curve.Keys.Count; k++)
        {
            CurveKey key = curve.Keys[k];
            string at = Item(keys, k);
            _keyRanges.Check(key, k, at, problems);
            if (k > 0 && !(key.Time > curve.Keys[k - 1].Time))
            {
                problems.Add(Field(at, nameof(CurveKey.Time)), $"expected keys in increasing time, but {Show(key.Time)} does not follow {Show(curve.Keys[k - 1].Time)}");
            }
        }
    }
}
