namespace StoneAndFrost.Tools.Replay;

/// <summary>How a recorded run ended: by its win or lose panel, by leaving it, or by an error that stopped the game.</summary>
public enum ReplayResult : byte
{
    Won = 1,
    Lost = 2,
    Quit = 3,
    Error = 4,
}
