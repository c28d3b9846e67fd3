using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// Tells the crowd's keeper that its enemy went down, so the keeper looks only at those in each frame instead of at
/// every enemy of a crowd of thousands (a scattered load or two each, timed in the frame like the fight's own work).
/// </summary>
internal sealed class CrowdDeathWatch : Component
{
    internal CrowdKeeper? _keeper;
    internal int _index;

    protected override void OnDisable() => _keeper?.MarkDown(_index);
}
