using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;

namespace StoneAndFrost.Content.Scenes;

/// <summary>Debug play without the card pick: every wave is sent when play starts, so the whole cast comes at once.</summary>
public sealed class RunEnemiesDebugStart : Component
{
    internal WaveController? _waves;

    protected override void Start()
    {
        if (_waves == null) return;
        for (int i = 0; i < _waves.WaveCount; i++) _waves.SendWave();
    }
}
