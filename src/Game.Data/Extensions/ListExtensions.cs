using StoneAndFrost.Engine;

namespace StoneAndFrost.Data.Extensions;

public static class ListExtensions
{
    /// <summary>Fisher–Yates in place, from the end, on the game's generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = Rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with up to <paramref name="count"/> random items; the source is reordered so its
    /// first items are the subset, in the order they were picked.
    /// </summary>
    public static void GetRandomSubset<T>(this IList<T> list, int count, List<T> result)
    {
        result.Clear();
        int n = Math.Min(count, list.Count);
        for (int i = 0; i < n; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
            result.Add(list[i]);
        }
    }
}
