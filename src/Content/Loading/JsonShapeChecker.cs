/*
 * Walks a parsed JSON tree and the serialiser's type metadata side by side, and records each
 * mismatch with its JSON path. Check picks the rule for a node; objects and lists call back into
 * it for their members and items with a longer path, so the recursion ends at enums and plain
 * values. Mismatches are added to the shared ContentProblems and the walk goes on, so one pass can
 * report several. ContentFile.Load starts it at "$" and throws on what was gathered before it
 * deserialises the whole file.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// Checks a parsed file against the shape of the record it will become, using the serialiser's own metadata:
/// every settable member must be present once with a value of its type, and no unknown member may appear (a typo in a
/// field name would otherwise leave the field at its default silently). Only a file that passes is deserialised.
/// </summary>
internal static class JsonShapeChecker
{
    public static void Check(JsonElement element, JsonTypeInfo info, string path, ContentProblems problems)
    {
        Type type = info.Type;
        // Enums must be caught before the switch: they would fall to its default case, where the
        // string enum converter also accepts numbers.
        if (type.IsEnum)
        {
            CheckEnum(element, type, path, problems);
            return;
        }

        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(element, info, path, problems);
                break;
            case JsonTypeInfoKind.Enumerable:
                if (element.ValueKind != JsonValueKind.Array)
                {
                    problems.Add(path, $"expected a list, found {Describe(element)}");
                    return;
                }
                // Item metadata comes from the same options, so naming and converters match the
                // later load. The third item of $.waves is checked as $.waves[2].
                JsonTypeInfo itemInfo = info.Options.GetTypeInfo(info.ElementType!);
                int i = 0;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Check(item, itemInfo, ContentProblems.Item(path, i), problems);
                    i++;
                }
                break;
            default:
                CheckValue(element, info, path, problems);
                break;
        }
    }

    private static void CheckObject(JsonElement element, JsonTypeInfo info, string path, ContentProblems problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, $"expected an object, found {Describe(element)}");
            return;
        }

        IList<JsonPropertyInfo> members = info.Properties;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // Names compare by exact case, so "Level" is unknown where "level" is expected. A name
            // written three times gives two repeat problems, and an unknown name is reported as
            // unknown only at its first appearance.
            if (!seen.Add(property.Name))
            {
                // The reader would keep the last silently; which one the author meant cannot be told.
                problems.Add(path + "." + property.Name, "appears more than once; expected each field once");
            }
            else if (FindMember(members, property.Name) is null)
            {
                problems.Add(path + "." + property.Name, $"unknown field; expected only {ListMembers(members)}");
            }
        }

        for (int m = 0; m < members.Count; m++)
        {
            JsonPropertyInfo member = members[m];
            // A member without a setter is not required here, and FindMember treats it as unknown
            // if the file supplies it.
            if (member.Set is null) continue;
            string memberPath = path + "." + member.Name;
            // With a repeated name this finds the last value, so that is the one checked.
            if (!element.TryGetProperty(member.Name, out JsonElement value))
            {
                problems.Add(memberPath, $"missing; expected {DescribeType(member.PropertyType)}");
                continue;
            }
            Check(value, info.Options.GetTypeInfo(member.PropertyType), memberPath, problems);
        }
    }

    private static void CheckValue(JsonElement element, JsonTypeInfo info, string path, ContentProblems problems)
    {
        string expected = DescribeType(info.Type);
        // Null needs its own test because deserialising null into a string succeeds and would
        // leave a null in the record.
        if (element.ValueKind == JsonValueKind.Null)
        {
            problems.Add(path, $"expected {expected}, found null");
            return;
        }
        try
        {
            // A trial run: the result is dropped and only a JsonException matters. For an int
            // member, 2.5 throws and is reported as "expected a whole number, found the number
            // 2.5".
            JsonSerializer.Deserialize(element, info);
        }
        catch (JsonException e)
        {
            // For Vec2 the exception's own message is used in place of the general wording.
            string detail = info.Type == typeof(Vec2) && !string.IsNullOrEmpty(e.Message) ? e.Message : $"expected {expected}";
            problems.Add(path, $"{detail}, found {Describe(element)}");
        }
    }

    private static void CheckEnum(JsonElement element, Type type, string path, ContentProblems problems)
    {
        string[] names = Enum.GetNames(type);
        // Member names only: a number would slip past the set of known members.
        if (element.ValueKind == JsonValueKind.String && Array.IndexOf(names, element.GetString()) >= 0) return;
        problems.Add(path, $"expected one of {string.Join(", ", names)}, found {Describe(element)}");
    }

    private static JsonPropertyInfo? FindMember(IList<JsonPropertyInfo> members, string name)
    {
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Set is not null && members[i].Name == name) return members[i];
        }
        return null;
    }

    private static string ListMembers(IList<JsonPropertyInfo> members)
    {
        var names = new List<string>(members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Set is not null) names.Add(members[i].Name);
        }
        return string.Join(", ", names);
    }

    private static string DescribeType(Type type)
    {
        // Used for message text only; a type not listed here is described as "an object", even if
        // a converter reads it from something else.
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(Vec2)) return Vec2JsonConverter.Shape;
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (type.IsGenericType && type.GetGenericTypeDefinition() is { } g
            && (g == typeof(List<>) || g == typeof(IReadOnlyList<>))) return "a list";
        return "an object";
    }

    private static string Describe(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                string s = element.GetString() ?? "";
                // Keeps messages short: 40 characters are shown whole, 41 become the first 40 and
                // an ellipsis.
                if (s.Length > 40) s = s[..40] + "...";
                return $"the string \"{s}\"";
            // Raw text shows the number as the author typed it, so 1e3 is not turned into 1000.
            case JsonValueKind.Number: return "the number " + element.GetRawText();
            case JsonValueKind.True: return "true";
            case JsonValueKind.False: return "false";
            case JsonValueKind.Null: return "null";
            case JsonValueKind.Array: return "a list";
            case JsonValueKind.Object: return "an object";
            default: return "nothing";
        }
    }
}
