using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>One record per enemy class, each with stats for every level a chapter places.</summary>
internal static class EnemyDataValidator
{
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
            problems.NotBlank(e.Name, Field(at, nameof(Enemy.Name)), "a name");
            ValidateCurve(e.BounceBehavior, Field(at, nameof(Enemy.BounceBehavior)), problems);

            string levels = Field(at, nameof(Enemy.LevelStats));
            if (e.LevelStats.Count < EnemyData.LevelCount)
            {
                problems.Add(levels, $"expected stats for levels 0 to {EnemyData.LevelCount - 1} ({EnemyData.LevelCount} entries), found {Show(e.LevelStats.Count)}");
            }
            for (int l = 0; l < e.LevelStats.Count; l++)
            {
                EnemyStats s = e.LevelStats[l];
                string level = Item(levels, l);
                problems.Positive(s.MaxHealth, Field(level, nameof(EnemyStats.MaxHealth)), "hit points");
                problems.NotNegative(s.Damage, Field(level, nameof(EnemyStats.Damage)), "a damage");
                problems.Positive(s.Speed, Field(level, nameof(EnemyStats.Speed)), "a speed");
                problems.NotNegative(s.Range, Field(level, nameof(EnemyStats.Range)), "a range");
                problems.Positive(s.AttackSpeed, Field(level, nameof(EnemyStats.AttackSpeed)), "seconds between attacks");
            }
        }
    }

    private static void ValidateCurve(FloatCurve curve, string path, ContentProblems problems)
    {
        string keys = Field(path, nameof(FloatCurve.Keys));
        if (curve.Keys.Count == 0)
        {
            problems.Add(keys, "expected at least one key");
            return;
        }
        for (int k = 0; k < curve.Keys.Count; k++)
        {
            CurveKey key = curve.Keys[k];
            string at = Item(keys, k);
            problems.Finite(key.Time, Field(at, nameof(CurveKey.Time)));
            problems.Finite(key.Value, Field(at, nameof(CurveKey.Value)));
            if (k > 0 && !(key.Time > curve.Keys[k - 1].Time))
            {
                problems.Add(Field(at, nameof(CurveKey.Time)), $"expected keys in increasing time, but {Show(key.Time)} does not follow {Show(curve.Keys[k - 1].Time)}");
            }
        }
    }
}
