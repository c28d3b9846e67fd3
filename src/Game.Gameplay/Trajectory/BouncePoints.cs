using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>One hop of the log: an arc from where it stands one bounce range to the right, around an authored centre height.</summary>
public static class BouncePoints
{
    /// <summary>
    /// Clears <paramref name="points"/> and fills it with the hop from <paramref name="position"/>; the hop lands on
    /// the ground point's height, or at the entity's own height without one. The centre's y is the authored value itself.
    /// </summary>
    public static void EvaluateBouncePoints(Vec3 position, float bounceRange, Vec2 bounceCenter, float? groundY, int count, List<Vec3> points)
    {
        var end = new Vec3(position.X + bounceRange, groundY ?? position.Y, position.Z);
        var center = new Vec3((position.X + end.X) / 2f + bounceCenter.X, bounceCenter.Y, position.Z);
        SlerpPoints.EvaluateSlerpPoints(position, end, center, count, points);
    }
}
