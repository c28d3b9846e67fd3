/*
 * Turns a problem's kind, optional path and failing flag into the headline and detail that
 * SaveNotice writes on its banner; it keeps no state, so the same arguments give the same words.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The game's words for a save problem: what happened and what it means for the player, never an error's own text.</summary>
public static class SaveNoticeText
{
    public static (string headline, string detail) For(PrefsProblem kind, string? path, bool failing)
    {
        string where = path ?? "the save folder";
        // Only Restored and Lost append this, as the other two messages already say progress may
        // not last; the leading space parts it from the sentence before.
        string stillFailing = failing ? " It can't be saved right now, so what you earn lasts until the game closes." : "";
        // A kind without its own arm gets two empty strings, not an exception, so SaveNotice would
        // open a blank banner for it.
        return kind switch
        {
            PrefsProblem.FolderUnusable => ("Progress can't be saved",
                $"The save folder {where} can't be used, so diamonds and purchases last only until the game closes."),
            PrefsProblem.WriteFailed => ("Progress can't be saved right now",
                $"The save file {where} can't be written. What was saved before is safe; what you earn now lasts until the game closes unless saving works again."),
            PrefsProblem.Restored => ("Your progress was restored from a backup",
                $"The save file {where} was damaged or missing, so it was rebuilt from its backups." + stillFailing),
            PrefsProblem.Lost => ("The save file was damaged",
                $"No backup could restore {where}, so what it held starts afresh; the damaged file was set aside." + stillFailing),
            _ => ("", ""),
        };
    }
}
