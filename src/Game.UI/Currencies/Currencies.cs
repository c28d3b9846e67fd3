/*
 * Keeps the balances in CurrenciesData and routes changes to them through AddGold or AddDiamond,
 * which then redraw both labels. Other code reaches the component through static delegates, filled
 * while it is enabled and null when nothing has subscribed. Awake must build the handler delegates
 * before OnEnable subscribes them.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.UI.Currencies;

/// <summary>
/// Shows gold and diamonds and is the one place that changes them during a scene: kills pay gold as their effects
/// arrive, completed waves pay diamonds, cards and the shop spend through the hubs.
/// </summary>
public sealed class Currencies : Component
{
    static Currencies() => ProcessState.RegisterReset(Reset);

    public static Action<int>? A_SpendGold;
    public static Action<int>? A_SpendDiamond;
    /// <summary>
    /// With several subscribers, a call returns the last one's result.
    /// </summary>
    public static Func<int>? A_GetGold;
    public static Func<int>? A_GetDiamond;

    internal Label? _goldText;
    internal Label? _diamondText;
    internal Entity? _goldTransform;
    internal WaveController? _waveController;

    /// <summary>
    /// Held in fields so that OnDisable removes the same instances OnEnable added, without
    /// allocating new ones.
    /// </summary>
    private Action<int>? _spendGold;
    private Action<int>? _spendDiamond;
    private Func<int>? _getGold;
    private Func<int>? _getDiamond;
    private Action? _onEnemyDied;
    private Action? _effect;
    private Action<int>? _onWaveComplete;

    /// <summary>Gold of one arrival in wave <paramref name="wave"/> of <paramref name="enemyCount"/> kills; the remainder of the wave's gold is not paid.</summary>
    public static int GoldPerKill(int wave, int enemyCount)
    {
        // Guards the division below; a wave without enemies pays nothing.
        if (enemyCount <= 0) return 0;
        float w = Math.Max(0, wave);
        // Wave 1 gives 60 + 20 = 80 gold; over 30 enemies the integer division pays 2 each,
        // leaving 20 unpaid.
        int waveGold = (int)MathF.Round(60f + 20f * MathF.Pow(w, 1.2f), MidpointRounding.ToEven);
        return waveGold / enemyCount;
    }

    protected override void Awake()
    {
        // Gold starts from zero with each new component; diamonds carry over.
        CurrenciesData.ZeroGold();
        _spendGold = SpendGold;
        _spendDiamond = SpendDiamond;
        _getGold = GetGold;
        _getDiamond = GetDiamond;
        _onEnemyDied = OnEnemyDied;
        _effect = Effect;
        _onWaveComplete = OnWaveComplete;
    }

    protected override void OnEnable()
    {
        A_SpendGold += _spendGold;
        A_SpendDiamond += _spendDiamond;
        A_GetGold += _getGold;
        A_GetDiamond += _getDiamond;
        GoldParticle.GoldParticleFinished += _onEnemyDied;
        GoldParticle.GoldParticleEffect += _effect;
        DiamodRewards.WaveReward += _onWaveComplete;
    }

    protected override void OnDisable()
    {
        A_SpendGold -= _spendGold;
        A_SpendDiamond -= _spendDiamond;
        A_GetGold -= _getGold;
        A_GetDiamond -= _getDiamond;
        GoldParticle.GoldParticleFinished -= _onEnemyDied;
        GoldParticle.GoldParticleEffect -= _effect;
        DiamodRewards.WaveReward -= _onWaveComplete;
    }

    protected override void Start() => Refresh();

    public void AddGold(int amount)
    {
        // The argument is a change, not a new total: spending passes it negated.
        CurrenciesData.SetGold(amount);
        Refresh();
    }

    public void AddDiamond(int amount)
    {
        CurrenciesData.SetDiamond(amount);
        Refresh();
    }

    /// <summary>
    /// Does not check the balance, so callers compare the price with GetGold first.
    /// </summary>
    public void SpendGold(int amount) => AddGold(-amount);

    public void SpendDiamond(int amount) => AddDiamond(-amount);

    public int GetGold() => CurrenciesData.GetGold();

    public int GetDiamond() => CurrenciesData.GetDiamond();

    public void OnWaveComplete(int amount) => AddDiamond(amount);

    public void OnEnemyDied()
    {
        if (_waveController == null) return;
        // Wave and enemy count are read when the effect arrives, so gold landing after the wave
        // index moves on is paid at the new wave's rate.
        AddGold(GoldPerKill(_waveController.WaveIndex, _waveController.EnemyCount));
    }

    public void Effect()
    {
        if (_goldTransform == null) return;
        // Arrivals can overlap: stopping the running punch and restoring full scale keeps the
        // counter from drifting in size.
        _goldTransform.KillTweens();
        _goldTransform.LocalScale = Vec3.One;
        _goldTransform.PunchScale(new Vec3(0.2f, 0.2f, 0.2f), 0.25f, 1, 0.6f);
    }

    private void Refresh()
    {
        _goldText?.SetNumber(CurrenciesData.GetGold());
        _diamondText?.SetNumber(CurrenciesData.GetDiamond());
    }

    private static void Reset()
    {
        // Clears only this class's hubs; GoldParticle resets its own events.
        A_SpendGold = null;
        A_SpendDiamond = null;
        A_GetGold = null;
        A_GetDiamond = null;
    }
}
