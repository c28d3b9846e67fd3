namespace StoneAndFrost.Data.Market;

/// <summary>The names of the three fields that hold one attribute in a weapon's shop record.</summary>
public readonly record struct MarketAttributeFields(string MaxSteps, string Costs, string LevelIndex);
