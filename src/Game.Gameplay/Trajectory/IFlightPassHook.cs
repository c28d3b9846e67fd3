using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>
/// The owner's step on every pass of carry-over stepping: first its pause test, then its turning toward
/// <paramref name="nextPoint"/>. It runs once per point reached in a frame, plus once for a frame's partial move.
/// </summary>
public interface IFlightPassHook
{
    PassResult OnPass(Vec3 nextPoint);
}
