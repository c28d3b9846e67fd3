using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.UI.Hud;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Chapter 1 as authored, played by the autoplay player through the input as a person would.</summary>
internal sealed class Chapter1Scenario : IScenario
{
    private AutoplayPlayer _player = null!;
    private WaveController _waves = null!;
    private int _kills;

    public string Name => "chapter1";

    public int WarmupFrames => 600;

    // A minute of the run: waves, level-ups and card offers, not one quiet stretch.
    public int MeasuredFrames => 3600;

    public void Build(HeadlessHost host)
    {
        RunSceneLoader.Load(host, new SceneArgs().Set("chapter", "1"));
        // Damage, fire rate and multi-shot: a raised range throws past the enemies that reach the hero.
        _player = new AutoplayPlayer(host.World, host.Input, seed: 1) { AttributeOrder = [0, 1, 3] };
        _waves = RunSceneLoader.Find<WaveController>(host);
        // With the statistics overlay open, as a player watching the numbers has it (damage numbers are on by default).
        RunSceneLoader.Find<StatsOverlay>(host).Toggle();
        EnemyHealthBar.EnemyDied += _ => _kills++;
    }

    public void BeforeFrame(HeadlessHost host) => _player.Tick();

    public string Report(HeadlessHost host) =>
        $"wave {_waves.WaveIndex + 1} of {_waves.WaveCount}, {_kills} kills, {_player.Picks} picks, {_player.Skips} skips, " +
        $"{_player.LevelsRaised} levels raised, ended {_player.Ended}, {host.Frames} frames, hero at {RunSceneLoader.Find<PlayerController>(host).Health}";
}
