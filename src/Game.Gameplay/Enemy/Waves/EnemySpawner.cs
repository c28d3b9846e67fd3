using System.Collections;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Waves;

/// <summary>
/// Brings one spawner's pre-built enemies on screen one at a time, about every <c>_spawnRate</c> seconds, for as long
/// as the run lasts, reusing dead ones. A dropper is reused only once every child it dropped is dead too.
/// </summary>
public sealed class EnemySpawner : Component
{
    internal WaveController? waveController;
    private SpawnPositionRandomizer? _posRandomizer;
    internal bool isFirstWave;
    internal List<EnemyHealth> enemyList = new();
    internal float _spawnRate = 2f;
    internal EnemyClass _class;
    private int _initialCount;
    private int _spawnerCount;
    // Made with the component at scene build: a wave's first activation then starts its spawners without allocating.
    private readonly SpawnLoop _spawnLoop;

    public EnemySpawner() => _spawnLoop = new SpawnLoop(this);

    public int InitialCount => _initialCount;

    protected override void Awake()
    {
        // The scene builder may pre-size the list; a new one at the wave's first activation allocated.
        enemyList.Clear();
        if (enemyList.Capacity < Entity.ChildCount) enemyList.Capacity = Entity.ChildCount;
        for (int i = 0; i < Entity.ChildCount; i++)
        {
            EnemyHealth? health = Entity.GetChild(i).GetComponent<EnemyHealth>();
            if (health != null) enemyList.Add(health);
        }
        _posRandomizer = GetComponent<SpawnPositionRandomizer>();
        _spawnerCount = enemyList.Count;
    }

    protected override void Start()
    {
        _initialCount = waveController?.WaveCount ?? 0;
        StartTask(_spawnLoop.Begin());
    }

    /// <summary>
    /// The spawn loop as a task: while paused, wait a frame; otherwise spawn one and wait about <c>_spawnRate</c>
    /// seconds; forever. Hand-written so that it is one object per spawner (an iterator allocated at every start).
    /// </summary>
    private sealed class SpawnLoop : IEnumerator
    {
        private readonly EnemySpawner _owner;

        public SpawnLoop(EnemySpawner owner) => _owner = owner;

        public object? Current { get; private set; }

        public SpawnLoop Begin()
        {
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (GameStateManager.IsPause)
            {
                Current = null;
                return true;
            }
            EnemySpawner o = _owner;
            if (o._spawnerCount > 0) o.SpawnOne();
            Current = Wait.Seconds(Rng.Range(o._spawnRate - 0.5f, o._spawnRate + 0.5f));
            return true;
        }

        public void Reset() => Current = null;
    }

    private void SpawnOne()
    {
        bool dropper = _class == EnemyClass.Dropper;
        for (int i = 0; i < _spawnerCount; i++)
        {
            EnemyHealth health = enemyList[i];
            Entity enemy = health.Entity;
            if (enemy.ActiveSelf) continue;
            EnemyController? controller = dropper ? enemy.GetComponent<EnemyController>() : null;
            if (dropper && controller != null && !controller.CheckChild()) continue;

            _posRandomizer?.RandomizeSpawnPos(enemy);
            enemy.SetActive(true);
            controller?.ResetEnemy();
            health.ResetHealth();
            return;
        }
    }
}
