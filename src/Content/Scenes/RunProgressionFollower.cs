using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Shows and hides another entity with this one (a label kept outside a button so the button's grey-out leaves it alone).</summary>
public sealed class RunProgressionFollower : Component
{
    internal Entity? _follower;

    protected override void OnEnable() => _follower?.SetActive(true);

    protected override void OnDisable() => _follower?.SetActive(false);
}
