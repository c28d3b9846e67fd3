namespace StoneAndFrost.Engine;

/// <summary>Options a scene is built with (chapter, flags); free-form so the engine needs no game types.</summary>
public sealed class SceneArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public SceneArgs Set(string key, string value)
    {
        _values[key] = value;
        return this;
    }

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : fallback;

    public bool Has(string key) => _values.ContainsKey(key);
}
