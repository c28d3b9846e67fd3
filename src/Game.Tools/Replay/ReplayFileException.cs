namespace StoneAndFrost.Tools.Replay;

/// <summary>A replay file that cannot be played: damaged, cut short, of another format, or not a replay at all.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message) : base(message) { }
}
