using StoneAndFrost.Engine;

namespace StoneAndFrost.Data;

/// <summary>
/// Whether the player has been through the tutorial, kept in the preference store beside the diamonds. A new player's
/// first start goes to the tutorial; a save from before the tutorial existed, which already holds diamonds, counts as
/// having seen it.
/// </summary>
public static class TutorialProgress
{
    public const string SeenKey = "Tutorial.Seen";

    public static bool Seen => Prefs.GetInt(SeenKey) > 0;

    /// <summary>The game should open on the tutorial: nothing in the save says the player has played before.</summary>
    public static bool IsDue => !Seen && !Prefs.HasKey(CurrenciesData.DiamondKey);

    /// <summary>Saves that the tutorial was played. Inside an open <see cref="Prefs.Batch"/> it goes with that batch's write.</summary>
    public static void MarkSeen()
    {
        if (!Seen) Prefs.SetInt(SeenKey, 1);
    }
}
