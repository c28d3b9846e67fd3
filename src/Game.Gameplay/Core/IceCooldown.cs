namespace StoneAndFrost.Gameplay.Core;

/// <summary>The cooldowns of the ice weapons and the swarm: each fire-rate (or cooldown) level takes 4.4 % off the one before.</summary>
public static class IceCooldown
{
    public const float StepFactor = 0.956f;

    /// <summary>Seconds at a level, from the seconds at level 0.</summary>
    public static float At(float baseSeconds, int level) => baseSeconds * MathF.Pow(StepFactor, level);
}
