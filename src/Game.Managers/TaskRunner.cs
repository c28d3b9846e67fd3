using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>
/// Hosts tasks that outlive the entity that started them (fire loops, hit-effect countdowns). Created on first use,
/// it survives scene loads, and every scene load stops all of its tasks.
/// </summary>
public sealed class TaskRunner : Component
{
    private static TaskRunner? _instance;
    private SceneManager? _scenes;

    static TaskRunner() => ProcessState.RegisterReset(() => _instance = null);

    public static TaskRunner Instance
    {
        get
        {
            if (_instance != null && !_instance.Entity.IsDestroyed) return _instance;
            var e = new Entity(nameof(TaskRunner));
            e.DontDestroyOnLoad();
            _instance = e.AddComponent<TaskRunner>();
            return _instance;
        }
    }

    public static TaskHandle Run(IEnumerator task) => Instance.StartTask(task);

    protected override void Awake()
    {
        // It runs many short jobs at once (every burst's return): room for a fight's peak up front.
        ReserveTasks(128);
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        if (_instance == this) _instance = null;
    }

    private void OnSceneLoaded(string scene) => StopAllTasks();
}
