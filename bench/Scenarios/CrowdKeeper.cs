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

    // The enemies that went down and have not come back yet, by their place in the lists: only these are looked at.
    private bool[] _down = Array.Empty<bool>();
    private int[] _pending = Array.Empty<int>();
    private int _pendingCount;

    /// <summary>Each enemy tells the keeper when it goes down: called once the crowd is built, before its first frame.</summary>
    public void Watch()
    {
        _down = new bool[_enemies.Count];
        _pending = new int[_enemies.Count];
        _pendingCount = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            int index = i;
            _enemies[i].Entity.AddComponent<CrowdDeathWatch>(w =>
            {
                w._keeper = this;
                w._index = index;
            });
            if (!_enemies[i].Entity.ActiveSelf) MarkDown(i);
        }
    }

    internal void MarkDown(int index)
    {
        if ((uint)index >= (uint)_down.Length || _down[index]) return;
        _down[index] = true;
        _pending[_pendingCount++] = index;
    }

    protected override void Update()
    {
        if (GameStateManager.IsPause) return;
        // In the order of the lists, as a walk over all of them would meet them: a respawn draws from the random stream.
        int count = _pendingCount;
        Array.Sort(_pending, 0, count);
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            int i = _pending[k];
            _down[i] = false;
            if (TryRespawn(i) == Outcome.Waiting)
            {
                _down[i] = true;
                _pending[kept++] = i;
            }
        }
        // Any that went down during these respawns were added behind the walked ones: keep them too.
        for (int k = count; k < _pendingCount; k++) _pending[kept++] = _pending[k];
        _pendingCount = kept;
    }

    private enum Outcome { Up, Waiting, Respawned }

    private Outcome TryRespawn(int i)
    {
        EnemyHealth health = _enemies[i];
        Entity enemy = health.Entity;
        if (enemy.ActiveSelf) return Outcome.Up;
        EnemyController? dropper = _droppers[i];
        if (dropper != null && !dropper.CheckChild()) return Outcome.Waiting;
        _places[i].RandomizeSpawnPos(enemy);
        enemy.SetActive(true);
        dropper?.ResetEnemy();
        health.ResetHealth();
        Respawns++;
        return Outcome.Respawned;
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
