/*
 * Clears the static weapon figures on waking, then, while enabled, passes hits, kills and unlocks
 * on to them; hits, kills and the clock stop counting once RunStats has an outcome.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Progress;

/// <summary>Feeds <see cref="WeaponStats"/> from the run's hubs: hits, kills and unlocks, and the fighting clock.</summary>
public sealed class WeaponStatsRecorder : Component
{
    private EnemyHitHandler? _onHit;
    private Action<WeaponName>? _onKill;
    private Action<WeaponName>? _onUnlock;

    protected override void Awake()
    {
        // A new scene is a new run.
        WeaponStats.Reset();
        _onHit = OnHit;
        _onKill = OnKill;
        // Bound directly: List skips a weapon that already has its row, so an unlock after a first
        // hit adds no second one.
        _onUnlock = WeaponStats.List;
    }

    protected override void OnEnable()
    {
        EnemyHits.Landed += _onHit;
        EnemyHits.Killed += _onKill;
        TabController.WeaponUnloked += _onUnlock;
    }

    protected override void OnDisable()
    {
        // The static hubs would otherwise keep calling a disabled recorder.
        EnemyHits.Landed -= _onHit;
        EnemyHits.Killed -= _onKill;
        TabController.WeaponUnloked -= _onUnlock;
    }

    protected override void Update()
    {
        // Paused frames add no time: 100 damage over 5 fighting seconds stays 20 per second
        // through a pause.
        if (!RunStats.IsOver && !GameStateManager.IsPause) WeaponStats.Advance(Clock.DeltaTime);
    }

    private void OnHit(in EnemyHit hit)
    {
        if (!RunStats.IsOver) WeaponStats.AddDamage(hit.Weapon, hit.Dealt);
    }

    private void OnKill(WeaponName weapon)
    {
        // A kill with no valid weapon still raises the total that KillShare divides by.
        if (!RunStats.IsOver) WeaponStats.AddKill(weapon);
    }
}
