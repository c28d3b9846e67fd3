using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Bone;

namespace StoneAndFrost.Tools.Capture;

/// <summary>
/// Bones for footage: when play starts it runs the bone's own fire loop, fed by the capture sliders instead of a
/// weapon slot (damage also stands in for the range and the active flag, the multi slider for the pierce).
/// </summary>
public sealed class CpiEqControl : Component
{
    private const int BoneIndex = 1;

    internal WeaponData weaponData = null!;
    internal CpiSliderController _damageSlider = null!;
    internal CpiSliderController _heightSlider = null!;
    internal CpiSliderController _fireRateSlider = null!;
    internal CpiSliderController _multiSlider = null!;
    internal Entity _firePoint = null!;
    internal List<Image> pp = new();

    private TaskHandle _loop;

    public bool IsThrowing => _loop.IsRunning;

    protected override void Start()
    {
        var thrower = new BoneThrower(_damageSlider, _fireRateSlider, _multiSlider, _damageSlider, _heightSlider,
            _firePoint, weaponData.Weapons[BoneIndex], _damageSlider, pp);
        _loop = StartTask(thrower.ThrowBone());
    }
}
