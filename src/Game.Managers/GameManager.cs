using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>A scene marker without behaviour.</summary>
public sealed class GameManager : Component
{
}
