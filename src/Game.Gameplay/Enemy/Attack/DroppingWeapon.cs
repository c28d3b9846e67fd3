using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>
/// A destructible object that falls into place when play starts; once an enemy touches it, it is shoved toward the
/// hero at infantry pace until it is close. Hero weapons can break it; it never hurts the hero.
/// </summary>
public sealed class DroppingWeapon : Component, IDamageable
{
    private const float FallY = 2.71f;

    private bool _move;
    internal EnemyData? _enemyData;
    internal HitFlashEffect? _hitFlashEffect;
    private Vec3 _maxPoint;
    private float _speed;
    internal float _hp = 6f;
    private bool _drop;

    public bool IsMoving => _move;
    public float Hp => _hp;

    protected override void Start()
    {
        if (_enemyData != null) _speed = _enemyData.GetStats(EnumHolder.EnemyClass.Infantry, 0).Speed;
        _maxPoint = PlayerController.GetPlayerAttackTarget!(true);
    }

    protected override void Update()
    {
        if (!GameStateManager.IsPause && !_drop)
        {
            Entity.MoveY(FallY, 1f).SetEase(Ease.InQuint);
            _drop = true;
        }
        if (_move && (Entity.Position - _maxPoint).SqrLength > 0.7f)
        {
            float r = Entity.Rotation * Mathf.Deg2Rad;
            Vec3 right = new(MathF.Cos(r), MathF.Sin(r), 0f);
            Entity.Position -= right * (_speed * Clock.DeltaTime);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Entity.Tag == "Enemy") _move = true;
    }

    public void GetDamage(float damage)
    {
        _hitFlashEffect?.OnHit();
        float left = _hp - damage;
        _hp = left <= 0f ? 0f : left;
        if (_hp <= 0f) Entity.SetActive(false);
    }
}
