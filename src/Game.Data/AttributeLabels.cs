namespace StoneAndFrost.Data;

/// <summary>
/// The label shown for an attribute: its enumeration member name with a space before every capital that follows
/// a lower-case letter (FireRate reads "Fire Rate", activeTime reads "active Time"). Case is kept.
/// </summary>
public static class AttributeLabels
{
    /// <summary>The label of an enumeration member; cached, so a repeated call allocates nothing.</summary>
    public static string Of<TEnum>(TEnum value) where TEnum : struct, Enum
    {
        Dictionary<TEnum, string> cache = LabelCache<TEnum>.Labels;
        if (cache.TryGetValue(value, out string? label)) return label;
        // An undefined value has no member name; it is shown as its number, as enum formatting does.
        string? name = Enum.GetName(value);
        label = name is null ? value.ToString() : Split(name);
        cache[value] = label;
        return label;
    }

    /// <summary>
    /// Inserts a space between each lower-case ASCII letter and the upper-case ASCII letter after it.
    /// Returns the same instance when there is nothing to split, else one new string.
    /// </summary>
    public static string Split(string name)
    {
        int spaces = 0;
        for (int i = 1; i < name.Length; i++)
        {
            if (IsBoundary(name[i - 1], name[i])) spaces++;
        }
        if (spaces == 0) return name;

        return string.Create(name.Length + spaces, name, static (span, source) =>
        {
            int w = 0;
            for (int i = 0; i < source.Length; i++)
            {
                if (i > 0 && IsBoundary(source[i - 1], source[i])) span[w++] = ' ';
                span[w++] = source[i];
            }
        });
    }

    private static bool IsBoundary(char previous, char current) => char.IsAsciiLetterLower(previous) && char.IsAsciiLetterUpper(current);

    private static class LabelCache<TEnum> where TEnum : struct, Enum
    {
        public static readonly Dictionary<TEnum, string> Labels = new();
    }
}
