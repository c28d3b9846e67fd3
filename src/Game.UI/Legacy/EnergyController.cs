using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Legacy;

/// <summary>
/// The legacy panel's row of energy cells, shared by every slider: each step up takes the next cell, each step down
/// gives the last one back. The first child of a cell is its look while it is free.
/// </summary>
public sealed class EnergyController : Component
{
    internal int _maxEnergy;
    internal int _usedEnergy;
    internal Entity[] _energyCells = [];

    /// <summary>Cells free (the name as the panel's scene knows it).</summary>
    public int AvaibleEnegy => _maxEnergy - _usedEnergy;

    public int UsedEnergy => _usedEnergy;

    /// <summary>A step up takes a cell if one is free; a step down gives one back. False only when a step up finds none.</summary>
    public bool CheckEnergy(bool isIncreased)
    {
        if (isIncreased)
        {
            if (AvaibleEnegy < 1) return false;
            ShowFree(_usedEnergy, false);
            _usedEnergy++;
            return true;
        }
        // Nothing in use: a step down has nothing to give back.
        if (_usedEnergy <= 0) return true;
        _usedEnergy--;
        ShowFree(_usedEnergy, true);
        return true;
    }

    private void ShowFree(int cell, bool free)
    {
        if (cell < 0 || cell >= _energyCells.Length) return;
        Entity e = _energyCells[cell];
        if (e.ChildCount > 0) e.GetChild(0).SetActive(free);
    }
}
