using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>The drag slide's bar: the finger climbs it and lights a cell at each step, rests at the top, and starts over.</summary>
public sealed class TutorialDragDemo : Component
{
    private const float StepSeconds = 0.42f;
    private const int Steps = 5;
    private const float RestSeconds = 1.1f;

    internal List<Entity> _cells = new();
    internal Entity _finger = null!;
    internal float _cellStep;

    private float _fingerBottom;
    private float _clock;
    private int _lit;

    protected override void Awake() => _fingerBottom = _finger.Position.Y;

    protected override void OnEnable()
    {
        _clock = 0f;
        Show(0);
    }

    protected override void Update()
    {
        // Real time: the game behind the slide is paused, and may still be slowed by a released bar.
        _clock += Clock.UnscaledDeltaTime;
        float wait = _lit < Steps ? StepSeconds : RestSeconds;
        if (_clock < wait) return;
        _clock = 0f;
        Show(_lit < Steps ? _lit + 1 : 0);
    }

    private void Show(int lit)
    {
        _lit = lit;
        for (int i = 0; i < _cells.Count; i++) _cells[i].SetActive(i < lit);
        Vec3 p = _finger.Position;
        _finger.Position = new Vec3(p.X, _fingerBottom + _cellStep * lit, p.Z);
    }
}
