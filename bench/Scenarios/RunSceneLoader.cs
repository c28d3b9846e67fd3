using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Loads the run scene on a host as the game does, with scene args.</summary>
internal static class RunSceneLoader
{
    public static void Load(HeadlessHost host, SceneArgs args)
    {
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(RunScene.Name, args);
    }

    public static T Find<T>(HeadlessHost host) where T : class
    {
        var found = new List<T>();
        host.World.FindComponents(found, includeInactive: true);
        if (found.Count != 1) throw new InvalidOperationException($"expected one {typeof(T).Name} in the run scene, found {found.Count}");
        return found[0];
    }
}
