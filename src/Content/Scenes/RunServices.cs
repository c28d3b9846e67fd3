using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The run's services: chapter, shop data, object pool and the card bonus holders.</summary>
public static class RunServices
{
    public static void Build(RunSceneContext ctx)
    {
        // A run always begins paused, whatever the last scene left behind; the first card pick clears it.
        GameStateManager.SetPause(true);
        // Likewise at full speed: a load while a control was held would leave the quarter speed, and the control's
        // restore tween with it, running into this run.
        Tweens.KillById(UITest.SlowTimeId);
        Time.TimeScale = 1f;

        var managers = new Entity("Managers");
        managers.AddComponent<LevelManager>(l => l._chapter = ctx.Chapter);
        managers.AddComponent<GameManager>();

        // Only the first one ever made stays (and keeps the shop's purchases); later ones remove themselves.
        new Entity("Market Data").AddComponent<MarketDataManager>(m => m._marketData = ctx.Assets.MarketData);

        // The host of the fire loops and hit-effect countdowns, made now if no scene made it before: its first use
        // would otherwise be the first weapon's unlock, mid-run.
        _ = TaskRunner.Instance;

        // Pools start empty; the weapon and enemy builders give them their templates.
        ctx.Pool = new Entity("Object Pool").AddComponent<ObjectPool>();

        var skills = new Entity("Skills");
        skills.AddComponent<RockSkillsHolder>();
        skills.AddComponent<BoneSkillsHolder>();
        skills.AddComponent<LogSkillsHolder>();
        skills.AddComponent<BeehiveSkillsHolder>();
    }
}
