using System.Globalization;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// The ranges the numbers of one kind of record must keep, one line per field, so a new field joins with one line.
/// A rule may hold for some records only (by their index in the file's list, e.g. one weapon); a field may then have
/// one rule for some records and another for the rest. Every number read by the game has a rule: a value outside
/// its range (or not a number at all, such as NaN) is reported with the field's JSON path and the allowed range.
/// </summary>
internal sealed class NumberRules<T>
{
    private readonly List<Rule> _rules = new();

    public NumberRules<T> Float(string field, Func<T, float> get, float min, float max, string meaning, Func<int, bool>? when = null)
    {
        _rules.Add(new Rule(field, r => get(r), min, max, meaning, Whole: false, when));
        return this;
    }

    public NumberRules<T> Int(string field, Func<T, int> get, int min, int max, string meaning, Func<int, bool>? when = null)
    {
        _rules.Add(new Rule(field, r => get(r), min, max, meaning, Whole: true, when));
        return this;
    }

    /// <summary>Checks every rule that holds for record <paramref name="index"/> found at <paramref name="path"/>.</summary>
    public void Check(T record, int index, string path, ContentProblems problems)
    {
        for (int i = 0; i < _rules.Count; i++)
        {
            Rule rule = _rules[i];
            if (rule.When != null && !rule.When(index)) continue;
            double value = rule.Get(record);
            if (value >= rule.Min && value <= rule.Max) continue;
            problems.Add(ContentProblems.Field(path, rule.Field),
                $"expected {rule.Meaning} from {rule.Show(rule.Min)} to {rule.Show(rule.Max)}, found {rule.Show(value)}");
        }
    }

    private sealed record Rule(string Field, Func<T, double> Get, double Min, double Max, string Meaning, bool Whole, Func<int, bool>? When)
    {
        public string Show(double value) => Whole
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : ((float)value).ToString("R", CultureInfo.InvariantCulture);
    }
}
