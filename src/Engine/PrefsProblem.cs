namespace StoneAndFrost.Engine;

/// <summary>What went wrong with the saves, for a game to put in its own words (the log has the details).</summary>
public enum PrefsProblem
{
    None,
    /// <summary>The save directory cannot be made or used: nothing is kept past this session.</summary>
    FolderUnusable,
    /// <summary>A write failed; the values live on in memory and the file on disk is as it was.</summary>
    WriteFailed,
    /// <summary>The file was missing or damaged and what it lost came back from the backups.</summary>
    Restored,
    /// <summary>The file was damaged (or missing) and no backup could give back what it held.</summary>
    Lost,
}
