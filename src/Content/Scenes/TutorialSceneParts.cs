using StoneAndFrost.Gameplay.Tutorial;

namespace StoneAndFrost.Content.Scenes;

/// <summary>What the tutorial's builder made that tests and tools reach for.</summary>
public sealed record TutorialSceneParts(RunSceneContext Run, RunProgressionParts Progression, TutorialController Slides);
