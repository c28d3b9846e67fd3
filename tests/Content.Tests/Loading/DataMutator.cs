/*
 * Produces damaged copies of a data file for tests that feed a loader bad input. Mutate draws one
 * entry of a mutation table and hands it the bytes and the generator; the entry fills in the
 * result and returns a description. The text mutations slice or patch the bytes directly, while
 * the JSON ones go through OnNode, which parses the file, lets Collect gather the nodes that fit,
 * draws one, applies the change and writes the tree out again. Nothing is kept between calls, so
 * the input bytes and the state of the generator decide the outcome.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StoneAndFrost.Content.Tests.Loading;

/// <summary>
/// Damages one authored file in one of many ways, drawn from a generator: the same seed gives the same damage. Half
/// the ways break the text (cuts, stray and invalid bytes, swapped lines); half change the JSON (extreme or nudged
/// numbers, fields removed or added, lists emptied, reordered or blown up, values of the wrong kind), which mostly
/// loads and so must still make a run that ends.
/// </summary>
internal static class DataMutator
{
    // Numbers as an author's slip or an attacker would write them, as raw JSON tokens.
    private static readonly string[] _extremes =
    [
        "0", "-1", "1", "0.5", "-0.0", "1e-30", "1e30", "1e39", "-1e39", "1e9", "2147483647", "-2147483648",
        "4294967296", "9999999999999999999999", "3.4e38", "0.000001",
    ];

    /// <summary>
    /// Replacement strings for ChangeText: blank, plausible, non-ASCII and, with 5000 characters,
    /// very long.
    /// </summary>
    private static readonly string[] _texts = ["", " ", "Flying", "None", "ROCK", "Dragon", "\u00e9\u00e8", new string('x', 5000)];

    /// <summary>
    /// The returned string is the account of the damage; the damaged bytes come back through the
    /// out parameter.
    /// </summary>
    private delegate string Mutation(byte[] bytes, Random rng, out byte[] result);

    /// <summary>
    /// An entry's share of the table is its chance of being drawn: NudgeNumber stands here three
    /// times and RepeatItem twice, so of 20 draws about three nudge a number and two repeat an
    /// item. Adding, removing or reordering entries changes what an existing seed produces.
    /// </summary>
    private static readonly Mutation[] _mutations =
    [
        Truncate, DeleteSpan, InsertBytes, FlipByte, DuplicateSpan, SwapLines, ReplaceNumberText, PrefixBom,
        SetExtremeNumber, NudgeNumber, NudgeNumber, NudgeNumber, RemoveField, AddField, EmptyList, SwapItems,
        RepeatItem, RepeatItem, ChangeText, ChangeKind,
    ];

    /// <summary>The damaged bytes and a short account of what was done, for a failure message.</summary>
    public static (byte[] Bytes, string What) Mutate(byte[] original, Random rng)
    {
        // The first draw picks the mutation, and the mutation goes on drawing from the same
        // generator, so the order of draws is part of what makes a seed repeatable.
        Mutation mutation = _mutations[rng.Next(_mutations.Length)];
        string what = mutation(original, rng, out byte[] result);
        return (result, what);
    }

    // ---- text ----

    private static string Truncate(byte[] bytes, Random rng, out byte[] result)
    {
        // The position is below the length, so at least the last byte is lost; 0 leaves an empty
        // file.
        int at = rng.Next(bytes.Length);
        result = bytes[..at];
        return $"cut at byte {at}";
    }

    private static string DeleteSpan(byte[] bytes, Random rng, out byte[] result)
    {
        int at = rng.Next(bytes.Length);
        // The length is clipped at the end of the file: in 100 bytes, a start of 90 and a drawn
        // length of 25 delete 10.
        int length = Math.Min(rng.Next(1, 40), bytes.Length - at);
        result = [.. bytes[..at], .. bytes[(at + length)..]];
        return $"deleted {length} bytes at {at}";
    }

    private static string InsertBytes(byte[] bytes, Random rng, out byte[] result)
    {
        int at = rng.Next(bytes.Length);
        // 0xFF occurs nowhere in valid UTF-8, and 0xC3 opens a two-byte sequence that 'a' cannot
        // continue. The last case puts a zero byte after two random ones.
        byte[] junk = rng.Next(3) switch
        {
            0 => [0xFF],
            1 => [0xC3, (byte)'a'],
            _ => [(byte)rng.Next(256), (byte)rng.Next(256), 0],
        };
        result = [.. bytes[..at], .. junk, .. bytes[at..]];
        return $"inserted {Convert.ToHexString(junk)} at {at}";
    }

    private static string FlipByte(byte[] bytes, Random rng, out byte[] result)
    {
        // Flipping works in place, so it needs a copy to leave the caller's array as it was.
        result = (byte[])bytes.Clone();
        int at = rng.Next(bytes.Length);
        // XOR with a single set bit changes the byte whatever its value.
        result[at] ^= (byte)(1 << rng.Next(8));
        return $"flipped a bit of byte {at}";
    }

    private static string DuplicateSpan(byte[] bytes, Random rng, out byte[] result)
    {
        int at = rng.Next(bytes.Length);
        int length = Math.Min(rng.Next(1, 200), bytes.Length - at);
        // The two slices overlap by the span, which therefore appears twice: "abcdef" with start 2
        // and length 2 becomes "abcd" + "cdef".
        result = [.. bytes[..(at + length)], .. bytes[at..]];
        return $"doubled {length} bytes at {at}";
    }

    private static string SwapLines(byte[] bytes, Random rng, out byte[] result)
    {
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n');
        // Both draws may give the same line, and then the text stays as it was.
        int a = rng.Next(lines.Length), b = rng.Next(lines.Length);
        (lines[a], lines[b]) = (lines[b], lines[a]);
        result = Encoding.UTF8.GetBytes(string.Join('\n', lines));
        return $"swapped lines {a + 1} and {b + 1}";
    }

    /// <summary>
    /// Works on the text without parsing it, so digits inside strings and names count as numbers
    /// too.
    /// </summary>
    private static string ReplaceNumberText(byte[] bytes, Random rng, out byte[] result)
    {
        string text = Encoding.UTF8.GetString(bytes);
        var numbers = new List<(int At, int Length)>();
        for (int i = 0; i < text.Length; i++)
        {
            // Only the first digit of a run starts a number. A digit after a digit or a dot
            // belongs to a run already taken, so 12.5 is found once, at the 1.
            if (!char.IsAsciiDigit(text[i]) || (i > 0 && (char.IsAsciiDigit(text[i - 1]) || text[i - 1] == '.'))) continue;
            // A minus sign or exponent is not part of the run: -12 gives 12, and writing -1 there
            // yields --1, which is no longer JSON.
            int end = i;
            while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.')) end++;
            numbers.Add((i, end - i));
        }
        if (numbers.Count == 0)
        {
            // With nothing to replace, the caller's own array is handed back, not a copy.
            result = bytes;
            return "no number to replace";
        }
        (int at, int length) = numbers[rng.Next(numbers.Count)];
        string with = _extremes[rng.Next(_extremes.Length)];
        result = Encoding.UTF8.GetBytes(text[..at] + with + text[(at + length)..]);
        return $"number '{text.Substring(at, length)}' at {at} written as {with}";
    }

    private static string PrefixBom(byte[] bytes, Random rng, out byte[] result)
    {
        result = [0xEF, 0xBB, 0xBF, .. bytes];
        return "byte-order mark in front";
    }

    // ---- JSON ----

    private static string SetExtremeNumber(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number, out result, (node, _) =>
        {
            // Parsing the token, instead of creating a value from a double, keeps its spelling, so
            // 1e39 or a 22-digit integer reaches the file as written.
            string with = _extremes[rng.Next(_extremes.Length)];
            Replace(node, JsonNode.Parse(with));
            return "set to " + with;
        });

    // A plausible change an author could make: most of these load, and the run they make must still end.
    private static string NudgeNumber(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number, out result, (node, _) =>
        {
            double value = node.GetValue<double>();
            // The factor runs from 0.25 up to just under 4.
            double factor = 0.25 + rng.NextDouble() * 3.75;
            // A number written without point or exponent stays whole, so integer fields still
            // load: 10 times 1.26 is written as 13. Others keep at most three decimals, so 0.001
            // times 0.3 becomes 0.
            bool whole = node.ToJsonString().IndexOfAny(['.', 'e', 'E']) < 0;
            string with = whole
                ? ((long)Math.Round(value * factor)).ToString(CultureInfo.InvariantCulture)
                : (value * factor).ToString("0.###", CultureInfo.InvariantCulture);
            Replace(node, JsonNode.Parse(with));
            return $"{value.ToString(CultureInfo.InvariantCulture)} nudged to {with}";
        });

    private static string RemoveField(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n.Parent is JsonObject, out result, (node, _) =>
        {
            // The name has to be read before the removal, since a detached node has no property
            // name.
            string name = node.GetPropertyName();
            node.Parent!.AsObject().Remove(name);
            return $"field '{name}' removed";
        });

    private static string AddField(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonObject, out result, (node, _) =>
        {
            // The indexer overwrites, so drawing a name that is already there does not throw.
            node.AsObject()["extra" + rng.Next(100).ToString(CultureInfo.InvariantCulture)] = 1;
            return "unknown field added";
        });

    private static string EmptyList(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonArray, out result, (node, _) =>
        {
            node.AsArray().Clear();
            return "list emptied";
        });

    private static string SwapItems(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonArray { Count: > 1 }, out result, (node, _) =>
        {
            JsonArray list = node.AsArray();
            int a = rng.Next(list.Count), b = rng.Next(list.Count);
            // A node can have only one parent, so clones are stored. The clone of item a must be
            // taken before its place is overwritten.
            JsonNode? first = list[a]?.DeepClone();
            list[a] = list[b]?.DeepClone();
            list[b] = first;
            return $"items {a} and {b} swapped";
        });

    private static string RepeatItem(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonArray { Count: > 0 }, out result, (node, _) =>
        {
            JsonArray list = node.AsArray();
            // One time in four the list grows by 100 to 2999 items, otherwise by 1 to 3.
            int times = rng.Next(4) == 0 ? rng.Next(100, 3000) : rng.Next(1, 4);
            JsonNode? item = list[rng.Next(list.Count)];
            // Each added item needs its own clone, because a node that already has a parent cannot
            // be added again.
            for (int i = 0; i < times; i++) list.Add(item?.DeepClone());
            return $"an item repeated {times} more times";
        });

    private static string ChangeText(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String, out result, (node, _) =>
        {
            string with = _texts[rng.Next(_texts.Length)];
            Replace(node, JsonValue.Create(with));
            // The replaced node is detached but still holds the old text, so it can be quoted
            // here; a long replacement is cut to 20 characters.
            return $"text '{node}' changed to '{(with.Length > 20 ? with[..20] + "..." : with)}'";
        });

    /// <summary>
    /// The root is left out because Replace needs a parent to write to.
    /// </summary>
    private static string ChangeKind(byte[] bytes, Random rng, out byte[] result) =>
        OnNode(bytes, rng, n => n.Parent != null, out result, (node, _) =>
        {
            JsonNode? with = rng.Next(4) switch
            {
                0 => null,
                1 => JsonValue.Create("12"),
                2 => new JsonArray(),
                _ => new JsonObject(),
            };
            Replace(node, with);
            return $"{node.GetPath()} replaced by {with?.ToJsonString() ?? "null"}";
        });

    /// <summary>
    /// The bytes must be well-formed JSON, or the parse throws. Comments are skipped on reading, so
    /// they are gone from the result, which is also indented afresh.
    /// </summary>
    private static string OnNode(byte[] bytes, Random rng, Func<JsonNode, bool> fits, out byte[] result, Func<JsonNode, Random, string> change)
    {
        JsonNode root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var candidates = new List<JsonNode>();
        Collect(root, fits, candidates);
        if (candidates.Count == 0)
        {
            result = bytes;
            return "nothing to change";
        }
        JsonNode node = candidates[rng.Next(candidates.Count)];
        // Taken before the change, because a node that is replaced or removed loses its parent and
        // with it its path.
        string path = node.GetPath();
        string what = change(node, rng);
        result = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return $"{path}: {what}";
    }

    /// <summary>
    /// Visits parents before children in document order, so the same file gives the same candidate
    /// list and a seed picks the same node. Null values are passed over and so are never
    /// candidates.
    /// </summary>
    private static void Collect(JsonNode node, Func<JsonNode, bool> fits, List<JsonNode> into)
    {
        if (fits(node)) into.Add(node);
        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> kv in o)
            {
                if (kv.Value != null) Collect(kv.Value, fits, into);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? item in a)
            {
                if (item != null) Collect(item, fits, into);
            }
        }
    }

    /// <summary>
    /// Puts a node, or null, in the place of another. The old node must have a parent and the new
    /// one must not.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? with)
    {
        JsonNode parent = node.Parent!;
        if (parent is JsonObject o) o[node.GetPropertyName()] = with;
        else parent.AsArray()[node.GetElementIndex()] = with;
    }
}
