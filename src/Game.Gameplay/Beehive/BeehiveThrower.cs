using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Beehive;

/// <summary>The beehive's fire loop: one hive lobbed from the hand, then a cooldown shown on the slot's fills, for the rest of the scene.</summary>
public sealed class BeehiveThrower
{
    public const string PoolName = "Beehive";

    private readonly IValueProvider _damage;
    private readonly IValueProvider _fireRate;
    private readonly IValueProvider _range;
    private readonly IValueProvider _area;
    private readonly IValueProvider _bees;
    private readonly Entity _firePoint;
    private readonly Weapon _beehive;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public BeehiveThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider range, IValueProvider area, IValueProvider bees,
        Entity firePoint, Weapon beehive, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damage = damage;
        _fireRate = fireRate;
        _range = range;
        _area = area;
        _bees = bees;
        _firePoint = firePoint;
        _beehive = beehive;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>
    /// Seconds of scaled time between two hives: the base less a twentieth a fire-rate level, less the card bonus's
    /// share of the base. It can reach 0 or less with large bonuses; the next hive then follows at once.
    /// </summary>
    public static float CooldownAt(float baseFireRate, int fireRate, float extraFireRate) =>
        baseFireRate - baseFireRate * fireRate / 20f - baseFireRate * extraFireRate;

    public IEnumerator ThrowHive()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRate.Value;
            int d = _damage.Value;
            int r = _range.Value;
            int bees = _bees.Value;
            int area = _area.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.BeesThrow);

            Entity? e = PoolEvents.GetFromPool!(PoolName);
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                e.Position = _firePoint.Position;
                e.SetActive(true);
                e.GetComponent<BeehiveController>()?.Attack(_firePoint.Position, 0f, d, r, bees, area);
            }

            float period = CooldownAt(_beehive.BaseFireRate, f, BeehiveSkillsHolder.ExtraFireRate);
            // No cooldown left still waits a frame: without one the loop would throw forever inside a single frame.
            if (period <= 0f)
            {
                yield return null;
                continue;
            }
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
