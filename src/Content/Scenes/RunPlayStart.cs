using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// What happens when play starts: with the debug flag "unpaused", the run plays at once without a card pick; with
/// weapons given by "unlock", the free weapon offer is called off (its weapons are already in the slots).
/// </summary>
public sealed class RunPlayStart : Component
{
    internal bool _unpause;
    internal UpgradePanel? _freeOffer;

    public static void Build(RunSceneContext ctx, UpgradePanel? panel = null)
    {
        bool unpause = ctx.Args.Has("unpaused");
        bool unlocked = !string.IsNullOrWhiteSpace(ctx.Args.Get("unlock"));
        new Entity("Play Start").AddComponent<RunPlayStart>(p =>
        {
            p._unpause = unpause;
            p._freeOffer = unlocked ? panel : null;
        });
    }

    // Built after the panel, so its first offer is already scheduled when this starts.
    protected override void Start()
    {
        if (_unpause) GameStateManager.SetPause(false);
        _freeOffer?.CancelInvoke();
    }
}
