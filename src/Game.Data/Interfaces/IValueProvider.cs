namespace StoneAndFrost.Data.Interfaces;

/// <summary>One integer: an attribute control's level, or 1 while a weapon slot is the active one.</summary>
public interface IValueProvider
{
    int Value { get; }
}
