using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Autoplay;

/// <summary>
/// The input a step sees while the autoplay plays: the window's keys (if there is a window) with the autoplay's
/// pointer and keys over them. The pointer is the autoplay's alone, so a stray mouse cannot break a drag.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource? _inner;

    public AutoplayInput(IInputSource? inner = null) => _inner = inner;

    /// <summary>What the autoplay writes: presses, moves, releases and keys for the next step.</summary>
    public ScriptedInput Script { get; } = new();

    public void Sample(InputState state)
    {
        _inner?.Sample(state);
        Script.Sample(state);
    }
}
