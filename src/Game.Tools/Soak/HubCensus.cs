using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace StoneAndFrost.Tools.Soak;

/// <summary>
/// Counts the listeners on the game's static hubs: every static delegate field (events and delegate properties
/// included) of the game's own assemblies. A listener that subscribes on enable and never unsubscribes shows as a
/// count that climbs from one visit of a scene to the next.
/// </summary>
public sealed class HubCensus
{
    // A release build trims only the base library (partial trimming): every type and field of the game's own
    // assemblies is there for the census to find.
    private const string Untrimmed = "The game's assemblies are not trimmed; only the base library is.";

    private readonly List<FieldInfo> _hubs = new();

    /// <summary>
    /// Looks the hubs up once, in the assemblies whose names start with <paramref name="prefix"/>: those loaded and
    /// those they reference, so that a hub of a scene not built yet is counted from the start.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Untrimmed)]
    public HubCensus(string prefix = "StoneAndFrost.")
    {
        var pending = new Queue<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Assembly loaded in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (IsGame(loaded.GetName(), prefix) && seen.Add(loaded.GetName().Name!)) pending.Enqueue(loaded);
        }
        while (pending.Count > 0)
        {
            Assembly assembly = pending.Dequeue();
            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
            {
                if (IsGame(reference, prefix) && seen.Add(reference.Name!)) pending.Enqueue(Assembly.Load(reference));
            }
            AddHubs(assembly);
        }
    }

    private static bool IsGame(AssemblyName name, string prefix) => name.Name?.StartsWith(prefix, StringComparison.Ordinal) == true;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Untrimmed)]
    private void AddHubs(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t != null)!;
        }
        foreach (Type type in types) AddHubs(type);
    }

    /// <summary>Hubs found.</summary>
    public int HubCount => _hubs.Count;

    /// <summary>Listeners on all hubs now.</summary>
    public int Listeners()
    {
        int count = 0;
        for (int i = 0; i < _hubs.Count; i++)
        {
            if (_hubs[i].GetValue(null) is Delegate listeners) count += listeners.GetInvocationList().Length;
        }
        return count;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Untrimmed)]
    private void AddHubs(Type type)
    {
        // Lambdas cached by the compiler are not hubs.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.ContainsGenericParameters) return;
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (FieldInfo field in type.GetFields(statics))
        {
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || field.IsLiteral) continue;
            bool backing = field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
            if (field.Name.StartsWith('<') && !backing) continue;
            _hubs.Add(field);
        }
    }
}
