namespace StoneAndFrost.Engine;

/// <summary>Fills a frame's input: the desktop from the window, tests from a script.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
