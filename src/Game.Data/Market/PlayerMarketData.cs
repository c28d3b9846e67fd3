namespace StoneAndFrost.Data.Market;

/// <summary>The hero's shop state for one chapter.</summary>
public sealed class PlayerMarketData
{
    /// <summary>The hero's maximum hit points.</summary>
    public int MaxHealth;

    /// <summary>Size of the power pool.</summary>
    public int MaxEnergy;

    public List<int> HealthCosts = [];
    public List<int> EnergyCosts = [];

    public int HealthLevelIndex;
    public int EnergyLevelIndex;
}
