/*
 * Pairs a time with a value, both fixed once construction or an object initializer has finished.
 */
namespace StoneAndFrost.Data;

/// <summary>One keyframe of a <see cref="FloatCurve"/>.</summary>
public sealed class CurveKey
{
    public float Time { get; init; }
    public float Value { get; init; }

    public CurveKey() { }

    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
