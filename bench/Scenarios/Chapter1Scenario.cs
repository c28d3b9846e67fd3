using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.UI.Cards;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Chapter 1 as authored, the rock unlocked, cards picked by the scripted player as offers come.</summary>
internal sealed class Chapter1Scenario : IScenario
{
    private CardPicker _player = null!;
    private WaveController _waves = null!;
    private int _kills;

    public string Name => "chapter1";

    public int WarmupFrames => 300;

    public void Build(HeadlessHost host)
    {
        RunSceneLoader.Load(host, new SceneArgs().Set("chapter", "1").Set("unlock", "ROCK"));
        _player = new CardPicker(RunSceneLoader.Find<UpgradePanel>(host));
        _waves = RunSceneLoader.Find<WaveController>(host);
        EnemyHealthBar.EnemyDied += _ => _kills++;
    }

    private static float HeroHealth(HeadlessHost host) => RunSceneLoader.Find<StoneAndFrost.Gameplay.Player.PlayerController>(host).Health;

    public void BeforeFrame(HeadlessHost host) => _player.Play();

    public string Report(HeadlessHost host) =>
        $"wave {_waves.WaveIndex + 1} of {_waves.WaveCount}, {_kills} kills, {_player.Picks} picks, {_player.Skips} skips, {host.Frames} frames, hero at {HeroHealth(host)}";
}
