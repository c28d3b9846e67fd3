using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Every scene the game can start, by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(RunScene.Name, RunScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(ShopScene.Name, ShopScene.Build);
        scenes.Register(TutorialScene.Name, TutorialScene.Build);
        scenes.Register(LegacyScene.Name, LegacyScene.Build);
        // The developer's page: from the command line only, the menu never leads there.
        scenes.Register(DevScene.Name, DevScene.Build);
    }

    /// <summary>Where the game opens when no scene is asked for: the tutorial until the player has been through it, then the menu.</summary>
    public static string FirstScene() => TutorialProgress.IsDue ? TutorialScene.Name : MenuScene.Name;

    /// <summary>
    /// The pages between runs (the menu and the shop) keep Escape for themselves and have no game to pause; a host's
    /// own pause leaves them alone.
    /// </summary>
    public static bool KeepsEscape(string? scene) => scene is MenuScene.Name or ShopScene.Name;
}
