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
    }

    /// <summary>
    /// The pages between runs (the menu and the shop) keep Escape for themselves and have no game to pause; a host's
    /// own pause leaves them alone.
    /// </summary>
    public static bool KeepsEscape(string? scene) => scene is MenuScene.Name or ShopScene.Name;
}
