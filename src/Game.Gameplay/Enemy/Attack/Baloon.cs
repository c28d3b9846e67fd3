using System.Diagnostics.CodeAnalysis;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>
/// A balloon floats straight toward a point right of the hero's ranged aim point; once inside the screen its riders
/// throw in turn, one per cooldown. It moves and attacks itself, without an enemy controller.
/// </summary>
public sealed class Baloon : Component
{
    internal EnemyDataHandler _handler = null!;
    internal Chapter _chapter;
    internal List<BaloonEnemiesAttack> _rangedThorowers = new();
    private EData? _data;
    private Vec3 _target;
    private float _timer;
    private float _attackCooldown;
    private int _index;

    private static float _borderX;
    private static float _borderY;
    [SuppressMessage("Style", "IDE1006", Justification = "Authored name, kept letter for letter.")]
    private static bool initialized;

    static Baloon() => ProcessState.RegisterReset(static () =>
    {
        initialized = false;
        _borderX = 0f;
        _borderY = 0f;
    });

    public Vec3 Target => _target;
    public static float BorderX => _borderX;

    protected override void OnEnable()
    {
        // The riders died with the balloon; a respawned balloon brings them back rather than throwing from nobody.
        for (int i = 0; i < _rangedThorowers.Count; i++) _rangedThorowers[i].Entity.SetActive(true);
    }

    protected override void Start()
    {
        _data = _handler!.Data;
        Vec3 aim = PlayerController.GetPlayerAttackTarget!(false);
        _target = new Vec3(aim.X + _data.Range, aim.Y, aim.Z);
        _attackCooldown = _data.AttackSpeed;
        GetScreenBounds();
    }

    protected override void Update()
    {
        // Held like every other enemy: a balloon must not bombard the hero while a card is being chosen.
        if (GameStateManager.IsPause) return;
        if (Entity.Position.X <= _borderX) ThrowStep();
        MoveStep();
    }

    private void ThrowStep()
    {
        _timer -= Clock.DeltaTime;
        if (_timer > 0f) return;
        _timer = _attackCooldown;
        if (_rangedThorowers.Count == 0) return;
        if (_index >= _rangedThorowers.Count) _index = 0;
        StartTask(_rangedThorowers[_index].Attack(_data!.Damage, (int)_chapter));
        _index++;
        if (_index >= _rangedThorowers.Count) _index = 0;
    }

    private void MoveStep()
    {
        Vec3 p = Entity.Position;
        if ((p - _target).SqrLength > 0.001f) Entity.Position = Vec3.MoveTowards(p, _target, _data!.Speed * Clock.DeltaTime);
    }

    private static void GetScreenBounds()
    {
        if (initialized) return;
        Camera? camera = Camera.Main;
        if (camera == null) return;
        Vec3 border = camera.ViewportToWorldPoint(new Vec3(0.95f, 1.1f, MathF.Abs(camera.Entity.Position.Z)));
        _borderX = border.X;
        _borderY = border.Y;
        initialized = true;
    }
}
