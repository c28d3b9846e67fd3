using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Animation;

/// <summary>
/// The hero's authored motion, driven by its animator: an underhand swing of the throwing arm with a small squash on
/// "Throw", and a fall backwards with a fade on "Death". Tweens run while the game is paused, so the death plays out.
/// </summary>
public sealed class HeroAnimation : Component, IAnimationHandler
{
    public const string ThrowTrigger = "Throw";
    public const string DeathTrigger = "Death";

    internal Entity _body = null!;
    internal Entity _arm = null!;
    internal List<SpriteRenderer> _parts = new();
    internal HitFlashEffect? _hitFlash;
    internal float _swingBack = -55f;
    internal float _swingForward = 140f;
    internal float _fallAngle = 82f;

    private bool _dead;
    private Sequence _throw;

    public bool IsDead => _dead;

    public void OnTrigger(string trigger)
    {
        if (trigger == ThrowTrigger) Throw();
        else if (trigger == DeathTrigger) Die();
    }

    public void OnBool(string name, bool value) { }

    private void Throw()
    {
        if (_dead) return;
        // Several weapons may cue in one frame: each cue restarts the swing rather than queueing.
        _throw.Kill();
        _body.KillTweens();
        _body.LocalScale = Vec3.One;
        _arm.LocalEulerAngles = Vec3.Zero;
        _throw = Tweens.Sequence()
            .Append(_arm.RotateTo(_swingBack, 0.07f, shortestPath: false).SetEase(Ease.OutQuad))
            .Append(_arm.RotateTo(_swingForward, 0.09f, shortestPath: false).SetEase(Ease.OutCubic))
            .Append(_arm.RotateTo(0f, 0.22f, shortestPath: false).SetEase(Ease.InOutQuad))
            .Insert(0.07f, _body.PunchScale(new Vec3(0.07f, -0.06f, 0f), 0.22f, 6, 0.5f))
            .SetTarget(Entity);
    }

    private void Die()
    {
        if (_dead) return;
        _dead = true;
        // Projectiles still in flight may land on the fallen hero; a flash would bring back the faded colours.
        if (_hitFlash != null) _hitFlash.Enabled = false;
        _throw.Kill();
        _body.KillTweens();
        _body.LocalScale = Vec3.One;
        _arm.LocalEulerAngles = new Vec3(0f, 0f, 30f);
        _body.RotateTo(_fallAngle, 0.55f, shortestPath: false).SetEase(Ease.OutBounce);
        for (int i = 0; i < _parts.Count; i++) _parts[i].FadeTo(0f, 0.7f).SetDelay(0.9f).SetEase(Ease.InQuad);
    }
}
