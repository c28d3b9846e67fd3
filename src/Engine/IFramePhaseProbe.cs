namespace StoneAndFrost.Engine;

/// <summary>
/// Hears each part of a frame end, for a tool that times them (the bench): the engine itself reads no clock.
/// </summary>
public interface IFramePhaseProbe
{
    /// <summary>Called once <paramref name="phase"/> of the frame is done, in frame order.</summary>
    void Ended(FramePhase phase);
}
