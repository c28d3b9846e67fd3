namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>Outcome of one frame of stepping along a path.</summary>
public enum StepResult
{
    /// <summary>Still on the way: wait for the next frame.</summary>
    Moving,
    /// <summary>The last point was reached on an earlier frame: do the end action now.</summary>
    Finished,
    /// <summary>The per-pass hook ended the flight.</summary>
    Aborted,
}
