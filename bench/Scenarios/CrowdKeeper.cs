using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// Keeps a crowd on the field: every enemy that has died comes back at the right edge in the next frame, the way a
/// spawner brings it (a dropper once every child it dropped is dead too).
/// </summary>
internal sealed class CrowdKeeper : Component
{
    internal readonly List<EnemyHealth> _enemies = new();
    internal readonly List<EnemyController?> _droppers = new();
    internal readonly List<SpawnPositionRandomizer> _places = new();

    public long Respawns { get; private set; }

    protected override void Update()
    {
        if (GameStateManager.IsPause) return;
        for (int i = 0; i < _enemies.Count; i++)
        {
            EnemyHealth health = _enemies[i];
            Entity enemy = health.Entity;
            if (enemy.ActiveSelf) continue;
            EnemyController? dropper = _droppers[i];
            if (dropper != null && !dropper.CheckChild()) continue;
            _places[i].RandomizeSpawnPos(enemy);
            enemy.SetActive(true);
            dropper?.ResetEnemy();
            health.ResetHealth();
            Respawns++;
        }
    }

    /// <summary>Live enemies of the crowd, the children droppers carry or have dropped included.</summary>
    public int CountLive()
    {
        int live = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (_enemies[i].Entity.ActiveInHierarchy) live++;
            EnemyController? dropper = _droppers[i];
            if (dropper == null) continue;
            for (int c = 0; c < dropper._dropperChilds.Count; c++)
                if (dropper._dropperChilds[c].Entity.ActiveInHierarchy) live++;
        }
        return live;
    }
}
