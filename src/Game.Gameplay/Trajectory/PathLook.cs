using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>Turning a projectile toward its path before it sets off.</summary>
public static class PathLook
{
    /// <summary>Points the entity's local x axis at <paramref name="firstPoint"/>, unless it is 0.05 units away or less.</summary>
    public static void LookFirsPoint(Entity entity, Vec3 firstPoint)
    {
        Vec3 pos = entity.Position;
        if (Vec3.Distance(pos, firstPoint) <= 0.05f) return;
        entity.Rotation = MathF.Atan2(firstPoint.Y - pos.Y, firstPoint.X - pos.X) * Mathf.Rad2Deg;
    }
}
