using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>A scene the game can start in: its name, a line for the help, what it reads from the command line, its builder.</summary>
/// <param name="DeveloperOnly">Opened only when the game was started with --dev; the menu never leads there.</param>
public sealed record SceneInfo(string Name, string Summary, SceneOptions Options, Action<SceneArgs> Build, bool DeveloperOnly = false)
{
    public bool Reads(SceneOptions option) => (Options & option) == option;
}
