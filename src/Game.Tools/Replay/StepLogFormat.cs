namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// How a replay keeps each step's input. A record is written only for a step that differs from the one before:
/// a count of unchanged steps (a varint), then a flags byte and what the flags say follows. An unchanged step is one
/// with no press or release of the pointer or a key, the pointer held as before and in the same place, the same keys
/// held, the same view size and the same settings. The log ends with a count and the end flag.
/// </summary>
internal static class StepLogFormat
{
    public const byte PointerDown = 0x01;
    public const byte PointerUp = 0x02;
    public const byte PointerHeld = 0x04;
    /// <summary>Two little-endian floats follow: the pointer's new position.</summary>
    public const byte Position = 0x08;
    /// <summary>A count and the keys pressed this step, then a count and the keys whose held state flipped.</summary>
    public const byte Keys = 0x10;
    /// <summary>Two varints follow: the view's new width and height.</summary>
    public const byte View = 0x20;
    /// <summary>A count, then pairs of a setting's number (a byte) and its new value (a varint).</summary>
    public const byte Settings = 0x40;
    public const byte End = 0x80;

    /// <summary>The largest view a log may name; past this a file is damaged, not a monitor.</summary>
    public const int MaxViewSide = 16384;
}
