namespace StoneAndFrost.Content.Loading;

/// <summary>What a tutorial slide draws beside its text, and which part of the screen it lights up.</summary>
public enum TutorialPicture
{
    /// <summary>Three weapon cards with the finger under the first; the card row is lit.</summary>
    Offer,
    /// <summary>An attribute bar dragged up; the weapon's bars are lit.</summary>
    Drag,
    /// <summary>A row of power cells; the power pool is lit.</summary>
    Power,
    /// <summary>A full wave bar paying diamonds; the card row is lit.</summary>
    LevelUp,
}
