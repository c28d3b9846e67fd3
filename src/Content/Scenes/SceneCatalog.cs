using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Every scene the game can start, by name, with what each reads from the command line.</summary>
public static class SceneCatalog
{
    public static readonly IReadOnlyList<SceneInfo> Scenes =
    [
        new(MenuScene.Name, "the title screen (the default)", SceneOptions.None, MenuScene.Build),
        new(RunScene.Name, "a run of one chapter", SceneOptions.Chapter | SceneOptions.Unpaused | SceneOptions.Unlock | SceneOptions.Autoplay, RunScene.Build),
        new(ShopScene.Name, "the upgrade shop", SceneOptions.Chapter, ShopScene.Build),
        new(DemoScene.Name, "a looping picture of the game, for checking the drawing", SceneOptions.Chapter, DemoScene.Build),
        new(TutorialScene.Name, "the tutorial (where a new player's first start goes)", SceneOptions.Autoplay, TutorialScene.Build),
        new(LegacyScene.Name, "the older slider panel, kept to look at", SceneOptions.None, LegacyScene.Build),
        new(DevScene.Name, "the developer's tools: the progress reset, scenes by number, the arc bench, bone capture", SceneOptions.None, DevScene.Build, DeveloperOnly: true),
    ];

    public static void RegisterAll(SceneManager scenes)
    {
        for (int i = 0; i < Scenes.Count; i++) scenes.Register(Scenes[i].Name, Scenes[i].Build);
    }

    public static SceneInfo? Find(string name)
    {
        for (int i = 0; i < Scenes.Count; i++)
            if (Scenes[i].Name == name) return Scenes[i];
        return null;
    }

    /// <summary>The names, comma-separated, for messages.</summary>
    public static string Names()
    {
        var names = new string[Scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Scenes[i].Name;
        return string.Join(", ", names);
    }

    /// <summary>Where the game opens when no scene is asked for: the tutorial until the player has been through it, then the menu.</summary>
    public static string FirstScene() => TutorialProgress.IsDue ? TutorialScene.Name : MenuScene.Name;

    /// <summary>
    /// The pages between runs (the menu and the shop) keep Escape for themselves and have no game to pause; a host's
    /// own pause leaves them alone.
    /// </summary>
    public static bool KeepsEscape(string? scene) => scene is MenuScene.Name or ShopScene.Name;
}
