using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Gameplay.Rock;

/// <summary>The rock's fire loop: a volley of rocks, then a cooldown shown on the slot's fills, for the rest of the scene.</summary>
public sealed class RockThrower
{
    public const string PoolName = "Rock";

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _fireRateSlider;
    private readonly IValueProvider _multiShotSlider;
    private readonly IValueProvider _rangeSlider;
    private readonly Entity _firePoint;
    private readonly Weapon _rock;
    private readonly IValueProvider _isActive;
    private readonly SlotCooldown _cooldown;

    public RockThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider multiShot, IValueProvider range,
        Entity firePoint, Weapon rock, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRateSlider = fireRate;
        _multiShotSlider = multiShot;
        _rangeSlider = range;
        _firePoint = firePoint;
        _rock = rock;
        _isActive = isActive;
        // The indicator shows from the moment the weapon is unlocked.
        _cooldown = new SlotCooldown(cooldown, firePoint);
    }

    /// <summary>Rock scale at a damage level: 0.2 at level 0, 0.5 at the top level.</summary>
    public static float ScaleAt(int damage) => 0.2f + damage * 0.3f / AttributeLevels.Top;

    /// <summary>Seconds of scaled time between two volleys at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => baseFireRate * MathF.Pow(0.875f, fireRate);

    public IEnumerator ThrowRock()
    {
        while (true)
        {
            while (GameStateManager.IsPause) yield return null;

            int f = _fireRateSlider.Value;
            int m = _multiShotSlider.Value;
            int d = _damageSlider.Value;
            int r = _rangeSlider.Value;
            PlayerController.ThrowListener?.Invoke();
            GameSound.Play(SoundCue.StoneThrow);

            float s = ScaleAt(d);
            for (int i = 0; i <= m; i++)
            {
                Entity? e = PoolEvents.GetFromPool!(PoolName);
                if (e == null) break;
                MakeTransparent.FollowSlot(e, _isActive);
                e.Position = _firePoint.Position;
                e.LocalScale = new Vec3(s, s, 1f);
                e.SetActive(true);
                e.GetComponent<RockController>()?.Attack(_firePoint.Position, 5f * i, d, r);
            }

            float period = CooldownAt(_rock.BaseFireRate, f);
            _cooldown.Begin(period);
            while (_cooldown.Tick()) yield return null;
        }
    }
}
