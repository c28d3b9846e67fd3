using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Content.Scenes;

/// <summary>What happens when play starts: with the debug flag "unpaused", the run plays at once without a card pick.</summary>
public sealed class RunPlayStart : Component
{
    internal bool _unpause;

    public static void Build(RunSceneContext ctx)
    {
        bool unpause = ctx.Args.Has("unpaused");
        new Entity("Play Start").AddComponent<RunPlayStart>(p => p._unpause = unpause);
    }

    protected override void Start()
    {
        if (_unpause) GameStateManager.SetPause(false);
    }
}
