using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Gameplay.Enemy.Waves;

/// <summary>
/// The run's list of waves: which one is current, how many kills finish it, and sending the next. A sent wave stays
/// active, so later waves add to the enemies of earlier ones. The last wave sets off the boss warning.
/// </summary>
public sealed class WaveController : Component
{
    static WaveController() => ProcessState.RegisterReset(() => wIndex = 0);

    internal Animator? _bossEffect;
    internal List<Wave> _levelWaves = new();
    internal bool _isTutorial;
    private int _waveIndex = -1;
    internal string _playBossEffect = "Play";

    /// <summary>The last wave index set; enemy health scales with it. Kept across scene loads until a wave is sent.</summary>
    public static int wIndex;

    /// <summary>Kills that complete the current wave (0 before the first wave).</summary>
    public int EnemyCount => _waveIndex >= 0 && _waveIndex < _levelWaves.Count ? _levelWaves[_waveIndex].WaveCount : 0;

    public int WaveCount => _levelWaves.Count;

    public int WaveIndex
    {
        get => _waveIndex;
        private set
        {
            _waveIndex = _levelWaves.Count == 0 ? 0 : Math.Clamp(value, -1, _levelWaves.Count - 1);
            wIndex = _waveIndex;
        }
    }

    protected override void Awake()
    {
        Camera? camera = Camera.Main;
        if (camera == null) return;
        float x = camera.ViewportToWorldPoint(new Vec3(1f, 1f, MathF.Abs(camera.Entity.Position.Z))).X;
        for (int i = 0; i < _levelWaves.Count; i++)
        {
            Entity? wave = _levelWaves[i].WaveObject;
            if (wave == null) continue;
            Vec3 p = wave.Position;
            wave.Position = new Vec3(x, p.Y, p.Z);
        }
    }

    public void SendWave()
    {
        WaveIndex = _waveIndex + 1;
        if (_levelWaves.Count == 0) return;
        if (_waveIndex >= _levelWaves.Count - 1 && !_isTutorial)
        {
            _bossEffect?.SetTrigger(_playBossEffect);
            GameSound.Play(SoundCue.BossWarning);
        }
        _levelWaves[_waveIndex].WaveObject?.SetActive(true);
    }
}
