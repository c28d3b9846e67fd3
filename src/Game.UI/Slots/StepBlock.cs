namespace StoneAndFrost.UI.Slots;

/// <summary>Why an attribute control could not go a level up.</summary>
public enum StepBlock
{
    None,
    /// <summary>Every power cell is in use.</summary>
    NoPower,
    /// <summary>The level is at the ceiling the shop has sold so far.</summary>
    Ceiling,
    /// <summary>The level is at the top cell.</summary>
    Full,
}
