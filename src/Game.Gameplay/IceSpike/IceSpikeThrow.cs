using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>
/// The ice spike's fire loop: a row of spikes raised in front of the hero, then a cooldown shown on the slot's fills,
/// for the rest of the scene. A long row outlasts its cooldown, so several rows can stand at once.
/// </summary>
public sealed class IceSpikeThrow
{
    public const string PoolName = "IceSpike";

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _fireRateSlider;
    private readonly IValueProvider _spikeCount;
    private readonly Entity _firePoint;
    private readonly Weapon _iceSpike;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public IceSpikeThrow(IValueProvider damage, IValueProvider fireRate, IValueProvider spikeCount,
        Entity firePoint, Weapon iceSpike, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRateSlider = fireRate;
        _spikeCount = spikeCount;
        _firePoint = firePoint;
        _iceSpike = iceSpike;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Seconds of scaled time between two rows at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => IceCooldown.At(baseFireRate, fireRate);

    public IEnumerator ThrowIceSpike()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRateSlider.Value;
            int d = _damageSlider.Value;
            int spikes = _spikeCount.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.IceThrow);

            Entity? e = PoolEvents.GetFromPool!(PoolName);
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                e.Position = _firePoint.Position;
                e.SetActive(true);
                e.GetComponent<IceSpikeController>()?.Attack(d, spikes);
            }

            float period = CooldownAt(_iceSpike.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
