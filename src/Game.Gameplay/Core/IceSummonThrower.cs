using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// The fire loop the ice golem and the ice tomb share: one summon from its pool, dropped in front of the hero, then a
/// cooldown shown on the slot's fills, for the rest of the scene.
/// </summary>
public abstract class IceSummonThrower
{
    private readonly IValueProvider _damage;
    private readonly IValueProvider _fireRate;
    private readonly IValueProvider _range;
    private readonly IValueProvider _health;
    private readonly Entity _firePoint;
    private readonly Weapon _weapon;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    protected IceSummonThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider range, IValueProvider health,
        Entity firePoint, Weapon weapon, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damage = damage;
        _fireRate = fireRate;
        _range = range;
        _health = health;
        _firePoint = firePoint;
        _weapon = weapon;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Seconds of scaled time between two summons at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => IceCooldown.At(baseFireRate, fireRate);

    protected IEnumerator Throw(string poolName)
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRate.Value;
            int d = _damage.Value;
            int r = _range.Value;
            int h = _health.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.IceThrow);

            // Not placed: the summon puts itself above the screen.
            Entity? e = PoolEvents.GetFromPool!(poolName);
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                e.SetActive(true);
                e.GetComponent<IceSummon>()?.Attack(_firePoint.Position, d, r, h);
            }

            float period = CooldownAt(_weapon.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
