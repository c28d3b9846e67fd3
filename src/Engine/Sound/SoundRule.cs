namespace StoneAndFrost.Engine.Sound;

/// <summary>How the mixer treats one sound in a crowd.</summary>
public readonly record struct SoundRule
{
    public static readonly SoundRule Default = new();

    /// <summary>Voices of this sound heard at once; a new play beyond it restarts the oldest.</summary>
    public int MaxVoices { get; init; } = 4;

    /// <summary>Seconds that must pass between two plays of this sound; a play sooner is dropped.</summary>
    public float MinGap { get; init; } = 0.05f;

    /// <summary>Each play's pitch is varied by up to this fraction either way (0.05 is ±5 %).</summary>
    public float PitchVariation { get; init; }

    /// <summary>Loudness of the sound in the mix, 0 to 1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>When every voice is busy, a sound may take the voice of one of lower or equal priority.</summary>
    public int Priority { get; init; }

    public SoundRule() { }
}
