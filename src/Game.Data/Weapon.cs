using StoneAndFrost.Engine;

namespace StoneAndFrost.Data;

/// <summary>Base values of one weapon, before its attribute levels scale them.</summary>
public sealed class Weapon
{
    /// <summary>Designer's label; the game does not read it.</summary>
    public string Name { get; init; } = "";

    /// <summary>Damage at damage level 0.</summary>
    public float BaseDamage { get; init; }

    /// <summary>Cooldown in seconds between two shots at fire-rate level 0: a period, not a rate.</summary>
    public float BaseFireRate { get; init; }

    /// <summary>Travel speed along the projectile's path.</summary>
    public float BaseSpeed { get; init; }

    /// <summary>Horizontal reach of the test bench's arc only.</summary>
    public float BaseVelocityX { get; init; }

    /// <summary>Scales the fallback landing height when a path finds no ground point.</summary>
    public float BaseVelocityY { get; init; }

    /// <summary>Height term of the curved and arced paths.</summary>
    public float BaseCurve { get; init; }

    public float CurveCenter { get; init; }

    public int BaseCount { get; init; }

    /// <summary>Base knock-back of the log.</summary>
    public float BasePush { get; init; }

    public int BasePierce { get; init; }

    /// <summary>Number of bounces after landing (log).</summary>
    public int BaseBounce { get; init; }

    /// <summary>Horizontal length of one bounce (log).</summary>
    public float BounceRange { get; init; }

    /// <summary>X: offset of the bounce arc's centre from the bounce's midpoint; Y: absolute height of that centre.</summary>
    public Vec2 BounceCenter { get; init; }

    /// <summary>Speed factor of the bounces (log).</summary>
    public float BounceSpeed { get; init; }
}
