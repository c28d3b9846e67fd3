using System.Reflection;

namespace StoneAndFrost.Data;

/// <summary>The game's version, as the build stamped it on the assemblies, with the commit it was built from when known.</summary>
public static class GameVersion
{
    private static readonly (string number, string? commit) _parts = Parse(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"0.2.0".</summary>
    public static string Number => _parts.number;

    /// <summary>The short hash of the commit built, or null when the build had none.</summary>
    public static string? Commit => _parts.commit;

    /// <summary>"0.2.0 (c5f8de1)", or the number alone.</summary>
    public static string Display => Commit == null ? Number : $"{Number} ({Commit})";

    /// <summary>Splits "0.2.0+c5f8de14bb…" into the number and a seven-letter commit.</summary>
    public static (string number, string? commit) Parse(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("0.0.0", null);
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, null);
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(7, commit.Length)]);
    }
}
