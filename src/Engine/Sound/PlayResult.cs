namespace StoneAndFrost.Engine.Sound;

/// <summary>What became of one request to play a sound.</summary>
public enum PlayResult
{
    /// <summary>Heard on a free voice.</summary>
    Played,
    /// <summary>Heard on a voice taken from an older or less important sound.</summary>
    Stole,
    /// <summary>Too soon after the last play of the same sound.</summary>
    TooSoon,
    /// <summary>Every voice was busy with something at least as important.</summary>
    NoVoice,
    /// <summary>Nothing to hear: a volume of 0.</summary>
    Muted,
    /// <summary>The sound was never defined.</summary>
    Unknown,
}
