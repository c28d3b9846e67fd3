using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// The power pool of the displayed weapon: one cell per level its attributes may hold together. Lit cells are the
/// free ones, from the start of the bar.
/// </summary>
public sealed class EqPower : Component
{
    /// <summary>Child 0 of a cell is its frame, child 1 its fill.</summary>
    internal Entity[] _powerCells = Array.Empty<Entity>();
    internal int _powerCount;
    internal int _maxPower;
    internal bool _isInit;

    /// <summary>Optional readout of the free cells.</summary>
    internal Label? _countLabel;

    public int MaxPower => _maxPower;

    public bool IsInit => _isInit;

    /// <summary>Free cells as they stand, without initialising the pool (0 before its first use).</summary>
    public int FreeCells => _powerCount;

    private int PowerCount
    {
        get => _powerCount;
        // Not Math.Clamp: a negative pool size must give 0, not an exception.
        set => _powerCount = Math.Max(0, Math.Min(value, _maxPower));
    }

    private int Index => _maxPower - _powerCount;

    public void Init()
    {
        _isInit = true;
        int m = ChapterEnergy();
        _powerCount = Math.Max(m, 0);
        _maxPower = m;
        for (int i = 0; i < _powerCells.Length; i++)
        {
            bool shown = i < _maxPower;
            SetChildActive(_powerCells[i], 0, shown);
            SetChildActive(_powerCells[i], 1, shown);
        }
        ShowCount();
    }

    /// <summary>Uses <paramref name="used"/> cells; a negative amount frees them.</summary>
    public void SetPower(int used)
    {
        if (!_isInit) Init();
        PowerCount = _powerCount - used;
        for (int i = 0; i < _powerCells.Length; i++) SetChildActive(_powerCells[i], 1, i < _powerCount);
        ShowCount();
    }

    public int GetPower()
    {
        if (!_isInit) Init();
        return _powerCount;
    }

    public void DecreasePower()
    {
        int i = Index;
        if (i >= 0 && i < _powerCells.Length) _powerCells[i].SetActive(false);
        PowerCount = _powerCount - 1;
    }

    public void IncreasePower()
    {
        int i = Index;
        if (i >= 0 && i < _powerCells.Length) _powerCells[i].SetActive(true);
        PowerCount = _powerCount + 1;
    }

    /// <summary>Refills the pool without redrawing it; the controls shown next recompute it.</summary>
    public void ResetPower() => _powerCount = Math.Max(_maxPower, 0);

    private void ShowCount() => _countLabel?.SetNumber(_powerCount);

    private static int ChapterEnergy()
    {
        MarketDataManager? manager = MarketDataManager.Instance;
        if (manager == null) return 0;
        var chapters = manager.MarketData.PlayerMarketData;
        int chapter = (int)LevelManager.CurrentChapter;
        return chapter < chapters.Count ? chapters[chapter].MaxEnergy : 0;
    }

    private static void SetChildActive(Entity cell, int child, bool active)
    {
        if (child < cell.ChildCount) cell.GetChild(child).SetActive(active);
    }
}
