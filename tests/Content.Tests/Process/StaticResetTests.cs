/*
 * Uses reflection to find the static fields that can be reassigned in the game's and engine's
 * assemblies, and checks that ProcessState.ResetAll puts them back. The test resets once and
 * records the start values, gives each field another value made by Other, resets again and
 * compares by SameStart. MutableStatics fixes the list, and the position in it ties a field to its
 * start value throughout. Fields for which no other value can be made are collected and fail the
 * test as well, so nothing goes unchecked in silence.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Content.Tests.Process;

/// <summary>
/// A new host is a new program start. Every static field that can change is set to something else, the process
/// state is reset, and each must be back as it was: a new static that forgets to register its reset fails here.
/// </summary>
public class StaticResetTests
{
    // One type from each assembly whose statics must reset.
    private static readonly Assembly[] Assemblies =
    [
        typeof(World).Assembly,
        typeof(EnumHolder).Assembly,
        typeof(GameStateManager).Assembly,
        typeof(PlayerController).Assembly,
        typeof(TabController).Assembly,
        typeof(AutoplayPlayer).Assembly,
        typeof(SceneCatalog).Assembly,
    ];

    [Fact]
    public void Every_static_mutable_field_of_the_game_and_engine_is_back_at_its_start_value_after_a_reset()
    {
        List<FieldInfo> fields = MutableStatics();
        Assert.NotEmpty(fields);

        // Resetting before recording matters: earlier tests in the process may have left other
        // values, which would then pass for the start.
        ProcessState.ResetAll();
        var start = new object?[fields.Count];
        for (int i = 0; i < fields.Count; i++) start[i] = fields[i].GetValue(null);

        var skipped = new List<string>();
        var kept = new List<string>();
        try
        {
            for (int i = 0; i < fields.Count; i++)
            {
                object? other = Other(fields[i].FieldType, start[i]);
                // The field keeps its value and is left out of the comparison, but its name is
                // reported at the end.
                if (other is Unpoisonable) { skipped.Add(Name(fields[i])); continue; }
                fields[i].SetValue(null, other);
            }
            ProcessState.ResetAll();

            for (int i = 0; i < fields.Count; i++)
            {
                if (skipped.Contains(Name(fields[i]))) continue;
                if (!SameStart(start[i], fields[i].GetValue(null))) kept.Add(Name(fields[i]));
            }
        }
        finally
        {
            // Whatever went wrong, the tests after this one get the process as it was.
            for (int i = 0; i < fields.Count; i++) fields[i].SetValue(null, start[i]);
            _ = new HeadlessHost();
        }
        Assert.True(kept.Count == 0, "Not reset by ProcessState.ResetAll (register a reset for each):\n  " + string.Join("\n  ", kept));
        Assert.True(skipped.Count == 0, "The test cannot make another value for:\n  " + string.Join("\n  ", skipped));
    }

    /// <summary>
    /// Keeps only fields that can be assigned anew. The contents of a readonly list or dictionary
    /// are therefore not examined.
    /// </summary>
    private static List<FieldInfo> MutableStatics()
    {
        var found = new List<FieldInfo>();
        foreach (Assembly a in Assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                // An open generic type has no static storage of its own to read or set, and
                // compiler-made types hold things such as cached lambdas, not game state.
                if (t.IsGenericTypeDefinition || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsInitOnly) continue;
                    // Names starting with '<' come from the compiler. An auto-property's field,
                    // such as <Score>k__BackingField, is real state and stays; a lambda cache such
                    // as <>9__0 goes.
                    if (f.Name.StartsWith('<') && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                    found.Add(f);
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Serves as the key for skipped fields as well as for the messages, so it carries the full
    /// type name to keep equal field names apart.
    /// </summary>
    private static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    /// <summary>
    /// Marks that no other value could be made. Null cannot serve for this, as it is a valid other
    /// value for references and nullables.
    /// </summary>
    private sealed class Unpoisonable;

    /// <summary>A value of the field's type that differs from <paramref name="now"/>.</summary>
    private static object? Other(Type type, object? now)
    {
        Type? nullable = Nullable.GetUnderlyingType(type);
        // An empty int? becomes 7, made from the default 0, while one with a value becomes null.
        if (nullable != null) return now == null ? Other(nullable, Activator.CreateInstance(nullable)) : null;
        if (type == typeof(bool)) return !(bool)now!;
        if (type == typeof(int)) return (int)now! + 7;
        if (type == typeof(uint)) return (uint)now! + 7u;
        if (type == typeof(long)) return (long)now! + 7L;
        if (type == typeof(ulong)) return (ulong)now! + 7ul;
        if (type == typeof(float)) return (float)now! + 7f;
        if (type == typeof(double)) return (double)now! + 7d;
        // The result need not be a named member of the enum; it only has to differ in number.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(now, System.Globalization.CultureInfo.InvariantCulture) + 1);
        // A null string counts as empty when joined, so it becomes "~".
        if (type == typeof(string)) return (string?)now + "~";
        if (type.IsValueType)
        {
            object copy = now ?? Activator.CreateInstance(type)!;
            foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                object? v = Other(f.FieldType, f.GetValue(copy));
                if (v is Unpoisonable) continue;
                f.SetValue(copy, v);
                return copy;
            }
            return new Unpoisonable();
        }
        // A reference that starts with an object is set to null, so finding any object there after
        // the reset shows that the reset ran.
        if (now != null) return null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Builds a method that fits any delegate type: it takes the parameters of Invoke and
            // returns the default of its return type, so a Func<int, bool> would return false.
            MethodInfo invoke = type.GetMethod("Invoke")!;
            ParameterExpression[] ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            return Expression.Lambda(type, body, ps).Compile();
        }
        // Creates the object without running a constructor, so no arguments are needed and no
        // constructor code disturbs the statics under test.
        if (!type.IsAbstract && !type.IsInterface) return RuntimeHelpers.GetUninitializedObject(type);
        return new Unpoisonable();
    }

    private static bool SameStart(object? start, object? now)
    {
        // A field that started as null must be null again, and one that did not must hold
        // something.
        if (start == null || now == null) return start == null && now == null;
        // A reset may make a fresh instance of a reference holder: any such instance counts as the start value.
        if (!start.GetType().IsValueType && start is not string) return true;
        // Reached by value types, which are compared as boxed values, and by strings, which are
        // compared by content.
        return start.Equals(now);
    }
}
