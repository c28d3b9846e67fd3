namespace StoneAndFrost.UI.Legacy;

/// <summary>How a legacy slider writes its value: as a fire-rate percentage ("%15" at 3) or as a count ("3").</summary>
public enum SliderLabel
{
    FireRate,
    MultiShot,
}
