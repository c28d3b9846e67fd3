using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.IceGolem;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// The golem's look: on "Attack" its arm winds up overhead, smashes down in front as the cleave's box comes on, and
/// swings back to rest, the body leaning into the blow; while it stands it breathes a little.
/// </summary>
public sealed class IceGolemSwing : Component, IAnimationHandler
{
    // Arm angles about the shoulder: 0 hangs down, positive swings the fist forward and up.
    private const float RaisedDegrees = 150f;
    private const float StruckDegrees = 35f;
    private const float RecoverSeconds = 0.3f;
    private const float LeanDegrees = -7f;

    internal Entity _arm = null!;
    internal Entity _body = null!;

    private float _t = -1f;
    private float _breath;

    public void OnTrigger(string trigger)
    {
        if (trigger == "Attack") _t = 0f;
    }

    public void OnBool(string name, bool value) { }

    protected override void OnEnable()
    {
        _t = -1f;
        Pose(0f, 0f, 1f);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _breath += dt;
        float squash = 1f + MathF.Sin(_breath * 2.4f) * 0.015f;
        if (_t < 0f)
        {
            Pose(0f, 0f, squash);
            return;
        }
        _t += dt;
        const float windUp = IceGolemCleaveDamager.WindUpSeconds;
        const float strike = IceGolemCleaveDamager.StrikeSeconds * 0.6f;
        float arm, lean;
        if (_t < windUp)
        {
            float u = _t / windUp;
            arm = RaisedDegrees * (1f - (1f - u) * (1f - u));
            lean = -LeanDegrees * 0.4f * u;
        }
        else if (_t < windUp + strike)
        {
            float u = (_t - windUp) / strike;
            arm = RaisedDegrees + (StruckDegrees - RaisedDegrees) * u * u;
            lean = LeanDegrees * u;
            squash *= 1f - 0.06f * u;
        }
        else if (_t < windUp + strike + RecoverSeconds)
        {
            float u = (_t - windUp - strike) / RecoverSeconds;
            float ease = u * u * (3f - 2f * u);
            arm = StruckDegrees * (1f - ease);
            lean = LeanDegrees * (1f - ease);
            squash *= 0.94f + 0.06f * ease;
        }
        else
        {
            _t = -1f;
            arm = 0f;
            lean = 0f;
        }
        Pose(arm, lean, squash);
    }

    private void Pose(float arm, float lean, float squash)
    {
        _arm.LocalEulerAngles = new Vec3(0f, 0f, arm);
        _body.LocalEulerAngles = new Vec3(0f, 0f, lean);
        _body.LocalScale = new Vec3(1f + (1f - squash) * 0.5f, squash, 1f);
    }
}
