using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceCloud;

/// <summary>
/// The ice cloud's fire loop: one cloud sent across the screen, then a cooldown of the record's base seconds (the
/// cloud has no fire-rate attribute) shown on the slot's fills, for the rest of the scene.
/// </summary>
public sealed class IceCloudThrower
{
    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _heightSlider;
    private readonly IValueProvider _speedSlider;
    private readonly IValueProvider _slowSlider;
    private readonly Entity _firePoint;
    private readonly Weapon _cloud;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public IceCloudThrower(IValueProvider damage, IValueProvider height, IValueProvider speed, IValueProvider slow,
        Entity firePoint, Weapon cloud, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _heightSlider = height;
        _speedSlider = speed;
        _slowSlider = slow;
        _firePoint = firePoint;
        _cloud = cloud;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    public IEnumerator ThrowCloud()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int d = _damageSlider.Value;
            int height = _heightSlider.Value;
            int speed = _speedSlider.Value;
            int slow = _slowSlider.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.IceThrow);

            Entity? e = PoolEvents.GetFromPool!(IceCloudController.PoolName);
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                e.Position = _firePoint.Position;
                e.SetActive(true);
                e.GetComponent<IceCloudController>()?.Attack(d, height, speed, slow);
            }

            float period = _cloud.BaseFireRate;
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
