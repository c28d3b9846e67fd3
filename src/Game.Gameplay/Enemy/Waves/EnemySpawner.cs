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

    public int InitialCount => _initialCount;

    protected override void Awake()
    {
        enemyList = new List<EnemyHealth>(Entity.ChildCount);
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
        StartTask(Spawn());
    }

    private IEnumerator Spawn()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;
            if (_spawnerCount > 0) SpawnOne();
            yield return Wait.Seconds(Rng.Range(_spawnRate - 0.5f, _spawnRate + 0.5f));
        }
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
