namespace StoneAndFrost.Engine;

/// <summary>Hears each step's input once it is sampled and before anything reads it: what the step really consumed.</summary>
public interface IInputRecorder
{
    void Record(InputState state);
}
