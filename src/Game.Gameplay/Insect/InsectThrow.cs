using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Insect;

/// <summary>
/// The insect swarm's fire loop: a burst of one insect more than the count level, one every 0.05 s, then a cooldown
/// shown on the slot's fills, for the rest of the scene.
/// </summary>
public sealed class InsectThrow
{
    public const string PoolName = "Insect";
    /// <summary>Seconds before each insect of a burst, the first too.</summary>
    public const float BurstInterval = 0.05f;

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _fireRateSlider;
    private readonly IValueProvider _frequencySlider;
    private readonly IValueProvider _countSlider;
    private readonly Entity _firePoint;
    private readonly Weapon _insect;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public InsectThrow(IValueProvider damage, IValueProvider fireRate, IValueProvider frequency, IValueProvider count,
        Entity firePoint, Weapon insect, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRateSlider = fireRate;
        _frequencySlider = frequency;
        _countSlider = count;
        _firePoint = firePoint;
        _insect = insect;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Seconds of scaled time between the end of one burst and the next, at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => IceCooldown.At(baseFireRate, fireRate);

    public IEnumerator ThrowInsect()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRateSlider.Value;
            int count = _countSlider.Value;
            // Read once a burst: a drag during the burst changes the next one.
            int d = _damageSlider.Value;
            int frequency = _frequencySlider.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.BeesThrow);

            for (int i = 0; i <= count; i++)
            {
                yield return Wait.Seconds(BurstInterval);
                // A pause holds the rest of the burst: insects sent now would be taken away at once.
                while (GameStateManager.IsPause) yield return null;
                Entity? e = PoolEvents.GetFromPool!(PoolName);
                if (e == null) continue;
                MakeTransparent.FollowSlot(e, _isActive);
                e.SetActive(true);
                e.GetComponent<InsectController>()?.Attack(_firePoint.Position, d, frequency);
            }

            float period = CooldownAt(_insect.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
