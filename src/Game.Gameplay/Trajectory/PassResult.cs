namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>What an owner's per-pass hook tells the carry-over stepping.</summary>
public enum PassResult
{
    /// <summary>Go on moving.</summary>
    Continue,
    /// <summary>Move no further this frame; the flight goes on next frame.</summary>
    Hold,
    /// <summary>The owner has ended the flight (returned itself to its pool, say); stop without the end action.</summary>
    Abort,
}
