using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// A reddish tint with a small squash, played once after a burst of hits has gone quiet for a moment.
/// Runs as a small state machine in the frame step rather than as tasks, so a flash allocates nothing; between
/// bursts it rests out of the frame steps.
/// A flash cut short by deactivation restores the scale and colours, so a reused entity is never left tinted.
/// </summary>
public sealed class HitFlashEffect : Component
{
    private static readonly Color FlashColor = new(1f, 0.7f, 0.7f, 1f);

    internal SpriteRenderer[] _bodyParts = Array.Empty<SpriteRenderer>();
    public float flashDuration = 0.1f;
    public float hitScaleAmount = 0.02f;
    private bool _c;
    private double _lastHitTime;
    private bool _flashPending;
    internal float _triggerDelay = 0.1f;

    private enum Phase { None, ToFlash, FromFlash, Restore }

    private Phase _phase;
    private float _t;
    private Vec3 _scale;
    private Color[] _colors = Array.Empty<Color>();
    // The first part, its colour and the count, as the flash began: a frame of the tint then reads neither array
    // (two more scattered objects per flashing enemy, and most enemies have a single part).
    private SpriteRenderer? _firstPart;
    private Color _firstColor;
    private int _partCount;
    // The part the frame walk loads ahead, kept beside the flash (set at set-up, before the flash joins the frame
    // steps): read from the array, it cost a crowd's respawn a scattered load per enemy as each joined them.
    private SpriteRenderer? _stepPart;

    /// <summary>A waiter or flash is under way.</summary>
    public bool IsBusy => _c;

    public bool IsFlashing => _phase != Phase.None;

    // Sized at set-up, so a pooled enemy's first flash allocates nothing.
    // A clone gets its own buffer with the clone (at scene build for pooled enemies), not at its first activation.
    protected override void OnCloned() => _colors = new Color[_bodyParts.Length];

    // A flash tints its body parts every frame it runs; most enemies have one, loaded ahead by the frame walk.
    protected override object? StepTouches => _stepPart;

    protected override void Awake()
    {
        _stepPart = _bodyParts.Length > 0 ? _bodyParts[0] : null;
        if (_colors.Length != _bodyParts.Length) _colors = new Color[_bodyParts.Length];
        // The settings are set up here, at the latest, not by the first hit of a fight.
        _ = GameSettings.HitFlash;
    }

    public void OnHit()
    {
        // Players who turned the flash off get neither the tint nor the squash.
        if (!GameSettings.HitFlash) return;
        _lastHitTime = Clock.GameTime;
        _flashPending = true;
        _c = true;
        ResumeFrameStep();
    }

    protected override void Update()
    {
        // Between bursts there is nothing to step: a crowd of idle flashes costs the frame nothing.
        if (!_c)
        {
            PauseFrameStep();
            return;
        }
        switch (_phase)
        {
            case Phase.None:
                if (!_flashPending || Clock.GameTime - _lastHitTime < _triggerDelay - 1e-6) return;
                _flashPending = false;
                // The squash and the first step of the tint land in the same frame.
                BeginFlash();
                StepFlash();
                return;
            case Phase.Restore:
                // A hit during the flash is not flashed by this waiter: it waits for a later hit, as one burst gives one flash.
                EndFlash();
                _c = false;
                PauseFrameStep();
                return;
            default:
                StepFlash();
                return;
        }
    }

    /// <summary>One frame of the tint: toward the flash colour, then back; the frame after the last, all is restored.</summary>
    private void StepFlash()
    {
        _t += Clock.DeltaTime;
        float k = Mathf.Clamp01(_t / flashDuration);
        bool toFlash = _phase == Phase.ToFlash;
        if (_partCount > 0) _firstPart!.Color = toFlash ? Color.Lerp(_firstColor, FlashColor, k) : Color.Lerp(FlashColor, _firstColor, k);
        for (int i = 1; i < _partCount; i++)
        {
            Color from = toFlash ? _colors[i] : FlashColor;
            Color to = toFlash ? FlashColor : _colors[i];
            _bodyParts[i].Color = Color.Lerp(from, to, k);
        }
        if (_t < flashDuration) return;
        if (_phase == Phase.ToFlash)
        {
            _phase = Phase.FromFlash;
            _t = 0f;
        }
        else
        {
            _phase = Phase.Restore;
        }
    }

    protected override void OnDisable()
    {
        if (_phase != Phase.None) EndFlash();
        _c = false;
        _flashPending = false;
    }

    private void BeginFlash()
    {
        _scale = Entity.LocalScale;
        if (_colors.Length != _bodyParts.Length) _colors = new Color[_bodyParts.Length];
        for (int i = 0; i < _bodyParts.Length; i++) _colors[i] = _bodyParts[i].Color;
        _partCount = _bodyParts.Length;
        _firstPart = _partCount > 0 ? _bodyParts[0] : null;
        _firstColor = _partCount > 0 ? _colors[0] : default;
        Entity.LocalScale = _scale * (1f - hitScaleAmount);
        _phase = Phase.ToFlash;
        _t = 0f;
    }

    private void EndFlash()
    {
        Entity.LocalScale = _scale;
        for (int i = 0; i < _bodyParts.Length; i++) _bodyParts[i].Color = _colors[i];
        _phase = Phase.None;
    }
}
