using StoneAndFrost.Tools.Capture;
using StoneAndFrost.Tools.Developer;

namespace StoneAndFrost.Content.Scenes;

/// <summary>What the developer scene's builder made that tests reach for.</summary>
/// <param name="Scenes">The button of scene number i at i.</param>
public sealed record DevSceneParts(CurrencyReset Reset, SlerpTest Arc, CpiEqControl Capture, Button ResetButton, Button Fly, Button[] Scenes);
