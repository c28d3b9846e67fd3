/*
 * Awake records the shield's resting angles; Shake starts from them, tilting local Z to 7.5 and
 * back.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>The shake of a front shield when a rock or bone strikes it.</summary>
public sealed class ShieldEffect : Component
{
    internal Vec3 rotVector;
    internal Vec3 rotDefault;
    private HitFlashEffect? _flash;

    protected override void Awake()
    {
        rotDefault = Entity.LocalEulerAngles;
        rotVector = new Vec3(rotDefault.X, rotDefault.Y, 7.5f);
        _flash = GetComponent<HitFlashEffect>();
    }

    public void Shake()
    {
        // Without this stop and reset, a hit mid-shake would make the yoyo return to a tilted
        // angle.
        Tweens.Kill(Entity);
        Entity.LocalEulerAngles = rotDefault;
        _flash?.OnHit();
        // The parent's share of the world angle: at 30, the tilt's target is 37.5.
        float parent = Entity.Rotation - Entity.LocalEulerAngles.Z;
        Entity.RotateTo(parent + rotVector.Z, 0.2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutQuart);
    }
}
