namespace StoneAndFrost.Engine;

/// <summary>The parts of a frame, in the order <see cref="World.Frame"/> runs them.</summary>
public enum FramePhase : byte
{
    Input,
    Steps,
    Tasks,
    Tweens,
    Physics,
    Cleanup,
}
