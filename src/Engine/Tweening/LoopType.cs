namespace StoneAndFrost.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Odd cycles run backwards in time, so the value goes out and back.</summary>
    Yoyo,
}
