using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>
/// Unloads a dropper's children one by one, 0.7 s apart; each falls to the dropper's landing height in 0.5 s and
/// only then comes alive. A dropper authored without children strikes the hero for 1 instead.
/// </summary>
public sealed class DropperAttack : IEnemyAttack, IAimedAtStart
{
    private const float DropTime = 0.5f;

    internal List<EnableEnemy> m_EnemyList;
    internal int _currentCount;
    internal float _timer;
    internal Vec3 _ground;
    internal Entity _transform;
    internal float _cooldown = 0.7f;
    internal Animator? _animator;
    internal IDamageable _player;
    internal Entity _dropperParent;

    public DropperAttack(List<EnableEnemy> children, Entity transform, Animator? animator, Entity dropperParent)
        : this(children, transform, animator, dropperParent, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal DropperAttack(List<EnableEnemy> children, Entity transform, Animator? animator, Entity dropperParent, bool aim)
    {
        m_EnemyList = children;
        _timer = _cooldown;
        _transform = transform;
        _animator = animator;
        _dropperParent = dropperParent;
        _player = null!;
        if (aim) Aim();
    }

    public void Aim()
    {
        // Where it stands at its first start, and one draw per dropper.
        Vec3 p = _transform.Position;
        _ground = new Vec3(p.X, Rng.Range(-1.85f, -1.3f), p.Z);
        _player = PlayerController.GetDamageable!();
    }

    public bool CanAttack => _timer <= 0f;

    /// <summary>The height its children land at, drawn once per dropper.</summary>
    public float GroundY => _ground.Y;

    public bool Tick()
    {
        if (m_EnemyList.Count > 0) return DropStep();
        StrikeStep();
        return true;
    }

    public void TargetChange(Entity newTarget)
    {
        // Refused: the dropper keeps its plan.
    }

    private bool DropStep()
    {
        if (_dropperParent.ChildCount == 0)
        {
            _currentCount = 0;
            return false;
        }
        _timer -= _transform.Clock.DeltaTime;
        if (_timer > 0f) return true;

        EnableEnemy? child = NextOnBoard();
        if (child != null)
        {
            Entity e = child.Entity;
            e.SetParent(null, keepWorldPosition: true);
            Vec3 euler = e.LocalEulerAngles;
            e.LocalEulerAngles = new Vec3(euler.X, euler.Y, 0f);
            e.MoveY(_ground.Y, DropTime).OnComplete(child.InitEnableCallback);
        }
        _timer = _cooldown;
        _currentCount++;
        return true;
    }

    // A dropper that died with children on board comes back with all of them on board but its count where it was:
    // past the end of the list it starts again from the front, so no child stays on board for good.
    private EnableEnemy? NextOnBoard()
    {
        int n = m_EnemyList.Count;
        for (int tried = 0; tried < n; tried++)
        {
            if (_currentCount >= n) _currentCount = 0;
            EnableEnemy candidate = m_EnemyList[_currentCount];
            if (candidate.Entity.Parent == _dropperParent) return candidate;
            _currentCount++;
        }
        return null;
    }

    private void StrikeStep()
    {
        _timer -= _transform.Clock.DeltaTime;
        if (_timer > 0f) return;
        _animator?.SetTrigger("Attack");
        _player.GetDamage(1f);
        _timer = _cooldown;
    }
}
