using StoneAndFrost.Content.Loading;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The tutorial: a run of its own short chapter, built by the run's builder with every tutorial mode on (scripted free
/// cards with the pointing finger, no reroll, skip or boss warning), with its explanation slides over the game. A new
/// player's first start comes here; the menu's Tutorial button plays it again.
/// </summary>
public static class TutorialScene
{
    public const string Name = "tutorial";

    public static void Build(SceneArgs args)
    {
        string content = args.Get(RunScene.ContentArg) ?? GameAssets.DefaultDirectory;
        Build(args, GameAssets.Load(content), TutorialDataLoader.Load(content), content);
    }

    /// <summary>The same tutorial from assets and data already in memory.</summary>
    public static TutorialSceneParts Build(SceneArgs args, GameAssets assets, TutorialData data, string? contentDirectory = null)
    {
        var content = new RunContent(data.Waves, data.Progression, IsTutorial: true);
        var ctx = new RunSceneContext(args, assets, content, Name, contentDirectory);
        RunProgressionParts progression = RunScene.Build(ctx);
        Gameplay.Tutorial.TutorialController slides = TutorialSlides.Build(data.Slides);
        new Entity("Tutorial Calls").AddComponent<TutorialSlideCalls>(c => c._slides = slides);
        new Entity("Tutorial Seen").AddComponent<TutorialSeenRecorder>();
        return new TutorialSceneParts(ctx, progression, slides);
    }
}
