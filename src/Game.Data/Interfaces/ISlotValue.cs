namespace StoneAndFrost.Data.Interfaces;

/// <summary>The ceiling of one attribute control.</summary>
public interface ISlotValue
{
    int GetValue();
}
