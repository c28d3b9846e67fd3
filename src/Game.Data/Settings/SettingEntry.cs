namespace StoneAndFrost.Data.Settings;

/// <summary>One setting: its key in the preference store, the range a good value falls in, and its default.</summary>
public readonly record struct SettingEntry(string Key, int Min, int Max, int Default, string Name);
