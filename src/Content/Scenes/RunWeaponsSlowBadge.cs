using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Swaps the power bar's hint for a slow-motion notice while time runs slowed.</summary>
public sealed class RunWeaponsSlowBadge : Component
{
    internal Entity _hint = null!;
    internal Entity _slow = null!;

    private bool _shown;

    protected override void Start() => Show(false);

    protected override void Update()
    {
        bool slow = Clock.TimeScale < 0.99f;
        if (slow != _shown) Show(slow);
    }

    private void Show(bool slow)
    {
        _shown = slow;
        _hint.SetActive(!slow);
        _slow.SetActive(slow);
    }
}
