using StoneAndFrost.Data.Interfaces;

namespace StoneAndFrost.UI.Slots;

/// <summary>Stands in for a control a panel lacks, so a loop reads level 0 instead of failing.</summary>
internal sealed class ZeroValue : IValueProvider
{
    public static readonly ZeroValue Instance = new();

    public int Value => 0;
}
