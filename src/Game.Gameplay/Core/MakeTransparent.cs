using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// Half transparency while time is slowed by an attribute drag, so the battlefield reads behind the panel. The
/// entities of the weapon whose slot is active stay opaque (their provider reports 1).
/// </summary>
public sealed class MakeTransparent : Component
{
    private const float HalfAlpha = 0.5f;
    private const float FadeTime = 0.3f;

    internal bool _isTransparent;
    internal Sequence _transparentSeq;
    internal IValueProvider? _valueProvider;
    internal List<SpriteRenderer> _renderers = new();
    internal List<Image>? _images;

    public IValueProvider? ValueProvider
    {
        get => _valueProvider;
        set => _valueProvider = value;
    }

    public bool IsTransparent => _isTransparent;

    /// <summary>
    /// Binds a thrown entity's fade to its weapon's slot, so what the shown slot fires stays opaque in slow motion
    /// (an entity without the component is left alone).
    /// </summary>
    public static void FollowSlot(Entity thrown, IValueProvider slotShown)
    {
        MakeTransparent? fade = thrown.GetComponent<MakeTransparent>();
        if (fade != null) fade._valueProvider = slotShown;
    }

    protected override void Start()
    {
        if (Clock.TimeScale < 1f && !_isTransparent) InstantFade();
    }

    protected override void Update()
    {
        float scale = Clock.TimeScale;
        if (scale < 1f && !_isTransparent) Do();
        else if (scale >= 0.9f && _isTransparent) Undo();
    }

    public void Do()
    {
        if (KeepOpaque()) return;
        _isTransparent = true;
        _transparentSeq.Kill();
        Sequence seq = Tweens.Sequence();
        for (int i = 0; i < _renderers.Count; i++)
            seq.Join(_renderers[i].FadeTo(HalfAlpha, FadeTime).SetEase(Ease.OutCubic));
        if (_images != null)
            for (int i = 0; i < _images.Count; i++)
                seq.Join(_images[i].ColorTo(_images[i].Color.WithAlpha(HalfAlpha), FadeTime).SetEase(Ease.OutCubic));
        _transparentSeq = seq;
    }

    public void Undo()
    {
        _isTransparent = false;
        _transparentSeq.Kill();
        Sequence seq = Tweens.Sequence();
        for (int i = 0; i < _renderers.Count; i++)
            seq.Join(_renderers[i].FadeTo(1f, FadeTime));
        if (_images != null)
            for (int i = 0; i < _images.Count; i++)
                seq.Join(_images[i].ColorTo(_images[i].Color.WithAlpha(1f), FadeTime));
        _transparentSeq = seq;
    }

    // An entity that appears mid-drag takes the half alpha at once.
    private void InstantFade()
    {
        if (KeepOpaque()) return;
        _isTransparent = true;
        Sequence seq = Tweens.Sequence();
        for (int i = 0; i < _renderers.Count; i++)
            seq.Join(_renderers[i].FadeTo(HalfAlpha, 0f));
        if (_images != null)
            for (int i = 0; i < _images.Count; i++)
                seq.Join(_images[i].ColorTo(_images[i].Color.WithAlpha(HalfAlpha), FadeTime));
        _transparentSeq = seq;
    }

    private bool KeepOpaque() => _valueProvider != null && _valueProvider.Value == 1;
}
