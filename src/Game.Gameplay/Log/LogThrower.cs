/*
 * Runs as a coroutine that repeats one cycle without end: wait out a pause, read the upgrade
 * levels, send one pooled log off, then wait for the cooldown. The thrower only places, activates
 * and launches the log; LogController flies it and returns it to the pool under PoolName. The next
 * throw does not wait for the last log to finish.
 */
using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Log;

/// <summary>The log's fire loop: one log rolled from the hand, then a cooldown shown on the slot's fills, for the rest of the scene.</summary>
public sealed class LogThrower
{
    public const string PoolName = "Log";

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _speedSlider;
    private readonly IValueProvider _pushSlider;
    private readonly IValueProvider _fireRate;
    private readonly Entity _firePoint;
    private readonly Weapon _log;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public LogThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider speed, IValueProvider push,
        Entity firePoint, Weapon log, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRate = fireRate;
        _speedSlider = speed;
        _pushSlider = push;
        _firePoint = firePoint;
        _log = log;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Seconds of scaled time between two logs at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => baseFireRate * MathF.Pow(0.95f, fireRate);

    public IEnumerator ThrowLog()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            // Levels are read once a cycle, after any pause has ended, so an upgrade taken during
            // a cooldown counts from the next throw.
            int f = _fireRate.Value;
            int d = _damageSlider.Value;
            int speed = _speedSlider.Value;
            int push = _pushSlider.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.WoodThrow);

            Entity? e = PoolEvents.GetFromPool!(PoolName);
            // With no entity from the pool the throw is skipped, but the cue, the sound and the
            // cooldown still happen.
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                // LogController works out its hops from the entity's position, so the log must be
                // at the fire point before Attack.
                e.Position = _firePoint.Position;
                e.SetActive(true);
                e.GetComponent<LogController>()?.Attack(d, speed, push);
            }

            // A base of 2 s at level 2 gives 2 * 0.95 * 0.95 = 1.805 s.
            float period = CooldownAt(_log.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
