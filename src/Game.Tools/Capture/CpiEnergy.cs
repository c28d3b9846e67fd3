using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Capture;

/// <summary>
/// The capture panel's energy: its slider shows what the four weapon sliders leave of its maximum. It shows the
/// budget, it does not enforce it: at 0 it stays at 0 however far the others go.
/// </summary>
public sealed class CpiEnergy : Component
{
    internal Slider energy = null!;
    internal Slider damage = null!;
    internal Slider height = null!;
    internal Slider fireRate = null!;
    internal Slider multi = null!;

    private Action<float>? _onChange;

    protected override void Awake() => _onChange = _ => Change();

    protected override void OnEnable()
    {
        damage.ValueChanged += _onChange;
        height.ValueChanged += _onChange;
        fireRate.ValueChanged += _onChange;
        multi.ValueChanged += _onChange;
    }

    protected override void OnDisable()
    {
        damage.ValueChanged -= _onChange;
        height.ValueChanged -= _onChange;
        fireRate.ValueChanged -= _onChange;
        multi.ValueChanged -= _onChange;
    }

    protected override void Start() => Change();

    public void Change() => energy.Value = energy.MaxValue - (damage.Value + height.Value + fireRate.Value + multi.Value);
}
