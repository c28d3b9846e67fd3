using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Progress;

/// <summary>
/// Counts the gold effects that arrive for the current wave on a bar. A full bar ends the wave: the last one wins the
/// run, any other pays its diamonds and starts a level-up that ends with the upgrade panel.
/// </summary>
public sealed class ProgressPanel : Component
{
    private const float FillDuration = 0.24f;
    private const float LevelUpDelay = 0.5f;

    internal UpgradePanel? _upgradePanel;
    internal Image _progressBar = null!;
    internal WaveController _waveController = null!;
    internal int _currentIndex = -1;
    internal int _maxValue;
    internal int _currentValue;
    /// <summary>The tutorial's waves belong to no chapter: they open none and set no best.</summary>
    internal bool _isTutorial;
    private Tween _t;
    private DiamodRewards? _diamodRewards;

    private float _target;
    private Action? _updateProgress;
    private Action? _onFilled;

    public int CurrentValue => _currentValue;

    public int MaxValue => _maxValue;

    protected override void Awake()
    {
        _diamodRewards = GetComponent<DiamodRewards>();
        _updateProgress = UpdateProgress;
        _onFilled = OnFilled;
        _levelUp = new LevelUp(this);
    }

    protected override void OnEnable() => GoldParticle.GoldParticleFinished += _updateProgress;

    protected override void OnDisable() => GoldParticle.GoldParticleFinished -= _updateProgress;

    protected override void Update()
    {
        if (Application.DeveloperMode && Input.KeyDown(Key.Q)) StartTask(OnLevelUp());
    }

    public void UpdateProgress()
    {
        // Only the newest fill may end the wave.
        _t.Kill();
        int w = _waveController.WaveIndex;
        int count;
        if (w == _currentIndex)
        {
            count = _currentValue + 1;
        }
        else
        {
            _currentIndex = w;
            _maxValue = _waveController.EnemyCount;
            count = 1;
        }
        _currentValue = count;
        _target = Mathf.Clamp01((float)count / _maxValue);
        _t = _progressBar.FillTo(_target, FillDuration).OnComplete(_onFilled!);
    }

    /// <summary>Pauses, plays the burst, and opens the cards <c>LevelUpDelay</c> seconds later.</summary>
    public IEnumerator OnLevelUp()
    {
        // One object per panel, reused by every level-up (an iterator per level-up allocated); a second level-up
        // while one is waiting gets its own.
        if (_levelUp == null || _levelUp.InUse) _levelUp = new LevelUp(this);
        _levelUp.Begin();
        return _levelUp;
    }

    private LevelUp? _levelUp;

    private sealed class LevelUp : IEnumerator, IDisposable
    {
        private readonly ProgressPanel _owner;
        private int _step;

        public LevelUp(ProgressPanel owner) => _owner = owner;

        public bool InUse { get; private set; }

        public object? Current { get; private set; }

        public void Begin()
        {
            _step = 0;
            Current = null;
            InUse = true;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                GameStateManager.SetPause(true);
                LevelUpEffect.PlayLevelUp?.Invoke();
                Current = Wait.Seconds(LevelUpDelay);
                return true;
            }
            if (_step == 1)
            {
                _step = 2;
                Current = null;
                _owner._upgradePanel?.OpenCards();
            }
            InUse = false;
            return false;
        }

        public void Reset() => _step = 0;

        // The scheduler calls this when the task ends or is stopped: the object is free again.
        public void Dispose()
        {
            _step = 2;
            Current = null;
            InUse = false;
        }
    }

    private void OnFilled()
    {
        if (_target != 1f) return;
        Chapter chapter = LevelManager.CurrentChapter;
        if (_waveController.WaveIndex == _waveController.WaveCount - 1)
        {
            // Won: the next chapter opens (saved before the panel shows, so quitting from it keeps the win).
            if (!_isTutorial) ChapterProgress.RecordWin(chapter, _waveController.WaveCount);
            CanvasEvents.OpenWinPanel?.Invoke();
        }
        else
        {
            // The wave's diamonds and the chapter's best are on disk together or not at all.
            using (Prefs.Batch())
            {
                _diamodRewards?.GiveReward();
                if (!_isTutorial) ChapterProgress.RecordWaves(chapter, _waveController.WaveIndex + 1);
            }
            StartTask(OnLevelUp());
        }
        _progressBar.FillAmount = 0f;
    }
}
