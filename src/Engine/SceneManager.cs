namespace StoneAndFrost.Engine;

/// <summary>
/// Named scenes built by code. A load requested during a frame takes effect at its end: every entity that does not
/// survive loads is destroyed, the scene's builder runs, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string name, Action<SceneArgs> build)> _scenes = new();
    private string? _pending;
    private SceneArgs? _pendingArgs;

    internal SceneManager(World world) => _world = world;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised before the active scene is torn down for the next, with the active scene's name.</summary>
    public event Action<string>? SceneUnloading;

    public string? ActiveScene { get; private set; }
    public SceneArgs? ActiveArgs { get; private set; }
    public int SceneCount => _scenes.Count;

    public void Register(string name, Action<SceneArgs> build)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].name == name) { _scenes[i] = (name, build); return; }
        _scenes.Add((name, build));
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public string NameAt(int index) => _scenes[index].name;

    /// <summary>Requests a load at the end of this frame.</summary>
    public void Load(string name, SceneArgs? args = null)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        _pending = name;
        _pendingArgs = args;
    }

    public void Load(int index, SceneArgs? args = null) => Load(_scenes[index].name, args);

    /// <summary>Loads at once (hosts at start-up, tests).</summary>
    public void LoadNow(string name, SceneArgs? args = null)
    {
        Load(name, args);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending == null) return;
        string name = _pending;
        SceneArgs args = _pendingArgs ?? new SceneArgs();
        _pending = null;
        _pendingArgs = null;
        if (ActiveScene != null) SceneUnloading?.Invoke(ActiveScene);
        _world.DestroyScene();
        ParticleEffect.RestartSeeds();
        ActiveScene = name;
        ActiveArgs = args;
        _scenes[IndexOf(name)].build(args);
        SceneLoaded?.Invoke(name);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].name == name) return i;
        return -1;
    }
}
