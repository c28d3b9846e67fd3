using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.FrostShield;

/// <summary>The frost shield around the hero. For now it lets all damage through.</summary>
public sealed class FrostShieldController : Component
{
    /// <summary>The damage that gets past the shield.</summary>
    public float GetCalculatedDamage(float damage) => damage;
}
