using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceBall;

/// <summary>The ice ball's fire loop: one ball lobbed from the hand, then a cooldown shown on the slot's fills, for the rest of the scene.</summary>
public sealed class IceBallThrower
{
    public const string PoolName = "IceBall";

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _fireRateSlider;
    private readonly IValueProvider _shardCountSlider;
    private readonly IValueProvider _critDmgSlider;
    private readonly IValueProvider _critChanceSlider;
    private readonly Entity _firePoint;
    /// <summary>The ice ball's record; <c>_bone</c> is the design's name for it.</summary>
    private readonly Weapon _bone;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public IceBallThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider critDmg, IValueProvider critChance,
        IValueProvider shardCount, Entity firePoint, Weapon iceBall, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRateSlider = fireRate;
        _critDmgSlider = critDmg;
        _critChanceSlider = critChance;
        _shardCountSlider = shardCount;
        _firePoint = firePoint;
        _bone = iceBall;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Seconds of scaled time between two balls at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => IceCooldown.At(baseFireRate, fireRate);

    public IEnumerator ThrowIceBall()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRateSlider.Value;
            int d = _damageSlider.Value;
            int shards = _shardCountSlider.Value;
            // The two critical controls are read on their own, at every throw.
            int critDmg = _critDmgSlider.Value;
            int critChance = _critChanceSlider.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.IceThrow);

            Entity? e = PoolEvents.GetFromPool!(PoolName);
            if (e != null)
            {
                MakeTransparent.FollowSlot(e, _isActive);
                e.Position = _firePoint.Position;
                e.SetActive(true);
                e.GetComponent<IceBallController>()?.Attack(d, shards, critDmg, critChance);
            }

            float period = CooldownAt(_bone.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
