using StoneAndFrost.Content.Loading;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// What a run plays when it is not a chapter read from its own files: its waves, its card pools and rewards, and
/// whether it is the tutorial (scripted free offers, the pointing finger, no reroll, skip or boss warning).
/// </summary>
public sealed record RunContent(ChapterData Waves, ProgressionData Progression, bool IsTutorial);
