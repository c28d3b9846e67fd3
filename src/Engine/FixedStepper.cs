namespace StoneAndFrost.Engine;

/// <summary>
/// Turns irregular display frames into fixed steps: at most <see cref="MaxStepsPerFrame"/> per display frame; a longer
/// stall drops the backlog instead of trying to catch up.
/// </summary>
public sealed class FixedStepper
{
    private double _accumulator;

    public FixedStepper(float step = 1f / 60f, int maxStepsPerFrame = 5)
    {
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public float Step { get; }
    public int MaxStepsPerFrame { get; }

    /// <summary>Adds elapsed real seconds and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds) => Advance(elapsedSeconds, 1);

    /// <summary>
    /// The same at <paramref name="speed"/> times real time: that many more steps of the same length, never a longer
    /// step, so a run plays out the same at any speed. The cap on steps per display frame grows with the speed.
    /// </summary>
    public int Advance(double elapsedSeconds, int speed)
    {
        if (speed < 1) speed = 1;
        if (elapsedSeconds > 0) _accumulator += elapsedSeconds * speed;
        // A little slack so that a display frame of exactly n steps (in double) gives n despite the float step.
        int steps = (int)(_accumulator / Step + 1e-4);
        int max = MaxStepsPerFrame * speed;
        if (steps > max)
        {
            _accumulator = 0;
            return max;
        }
        _accumulator -= steps * (double)Step;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }
}
