using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Gameplay.Bone;

/// <summary>
/// The bone's fire loop: volleys of bones stacked upwards from the hand, for the rest of the scene. It throws through
/// pauses, raises no throw cue and leaves the slot's cooldown indicator alone.
/// </summary>
public sealed class BoneThrower
{
    public const string PoolName = "Bone";
    /// <summary>Height between two bones of a volley.</summary>
    public const float Stack = 0.3f;
    // The bones always get this range and no pierce of their own: the pierce level makes more bones instead.
    private const int BoneRange = 5;
    private const int BonePierce = 0;

    private readonly IValueProvider _damageSlider;
    private readonly IValueProvider _fireRateSlider;
    private readonly IValueProvider _rangeSlider;
    private readonly IValueProvider _pierce;
    private readonly IValueProvider _curve;
    private readonly Entity _firePoint;
    private readonly Weapon _bone;
    private readonly IValueProvider _isActive;

    public BoneThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider pierce, IValueProvider range, IValueProvider curve,
        Entity firePoint, Weapon bone, IValueProvider isActive, IReadOnlyList<Image> cooldown)
    {
        _damageSlider = damage;
        _fireRateSlider = fireRate;
        _pierce = pierce;
        _rangeSlider = range;
        _curve = curve;
        _firePoint = firePoint;
        _bone = bone;
        _isActive = isActive;
        // The bone shows no cooldown: its fills are neither kept nor shown.
        _ = cooldown;
    }

    /// <summary>Bones in a volley at a pierce level: 3 × pierce + 1.</summary>
    public static int CountAt(int pierce) => 3 * pierce + 1;

    /// <summary>Bone scale at a damage level: 0.25 at level 0, 1.45 at the top level.</summary>
    public static float ScaleAt(int damage) => 0.25f + damage * 1.2f / AttributeLevels.Top;

    /// <summary>Seconds of scaled time between two volleys at a fire-rate level.</summary>
    public static float CooldownAt(float baseFireRate, int fireRate) => baseFireRate / 3f * MathF.Pow(0.956f, fireRate);

    public IEnumerator ThrowBone()
    {
        while (true)
        {
            int f = _fireRateSlider.Value;
            int p = _pierce.Value;
            int d = _damageSlider.Value;
            int c = _curve.Value;
            // Read like the others, but a bone's range is fixed.
            _ = _rangeSlider.Value;

            float s = ScaleAt(d);
            int count = CountAt(p);
            // A sound, not the hero's throw cue: the bone raises none.
            GameSound.Play(SoundCue.BoneThrow);
            for (int i = 0; i < count; i++)
            {
                Entity? e = PoolEvents.GetFromPool!(PoolName);
                if (e == null) break;
                MakeTransparent.FollowSlot(e, _isActive);
                Vec3 from = _firePoint.Position;
                e.Position = from;
                e.LocalScale = new Vec3(s, s, 1f);
                e.SetActive(true);
                e.GetComponent<BoneController>()?.Attack(from + new Vec3(0f, Stack * i, 0f), 0f, d, BoneRange, c, BonePierce);
            }

            float period = CooldownAt(_bone.BaseFireRate, f);
            float t = 0f;
            while (t < period)
            {
                t += _firePoint.Clock.DeltaTime;
                yield return null;
            }
        }
    }
}
