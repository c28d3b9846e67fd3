using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.UI.Currencies;

namespace StoneAndFrost.UI.Progress;

/// <summary>Feeds <see cref="RunStats"/> from the run's hubs: kills, arrived gold, wave rewards, and the clock.</summary>
public sealed class RunStatsRecorder : Component
{
    internal WaveController? _waveController;

    private Action<Vec3>? _onKill;
    private Action? _onGold;
    private Action<int>? _onReward;

    protected override void Awake()
    {
        // A new scene is a new run: nothing of the last one's numbers carries over.
        RunStats.Reset();
        RunStats.WaveCount = _waveController?.WaveCount ?? 0;
        _onKill = OnKill;
        _onGold = OnGold;
        _onReward = OnReward;
    }

    protected override void OnEnable()
    {
        EnemyHealthBar.EnemyDied += _onKill;
        GoldParticle.GoldParticleFinished += _onGold;
        DiamodRewards.WaveReward += _onReward;
    }

    protected override void OnDisable()
    {
        EnemyHealthBar.EnemyDied -= _onKill;
        GoldParticle.GoldParticleFinished -= _onGold;
        DiamodRewards.WaveReward -= _onReward;
    }

    protected override void Update()
    {
        if (!RunStats.IsOver) RunStats.Seconds += Clock.DeltaTime;
    }

    private void OnKill(Vec3 _)
    {
        if (!RunStats.IsOver) RunStats.Kills++;
    }

    // The same amount the gold counter credits for this arrival.
    private void OnGold()
    {
        if (RunStats.IsOver || _waveController == null) return;
        RunStats.GoldEarned = CurrenciesData.AddCount(RunStats.GoldEarned, Currencies.Currencies.GoldPerKill(_waveController.WaveIndex, _waveController.EnemyCount));
    }

    private void OnReward(int diamonds)
    {
        if (RunStats.IsOver) return;
        RunStats.DiamondsEarned = CurrenciesData.AddCount(RunStats.DiamondsEarned, diamonds);
        RunStats.WavesCleared++;
    }
}
