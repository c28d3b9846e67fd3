using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>Makes the death of its entity kill every enemy still carried below it, each paying its own reward first.</summary>
public sealed class KillChild : Component
{
    // Room for a carrier and its load, kept by every pooled clone: each one's first death grew it.
    private readonly List<EnemyHealthBar> _bars = new(8);
    private EnemyHealth? _health;

    public void DeadCalback()
    {
        // Looked up here: the carrier's health may be added after this component.
        _health ??= GetComponent<EnemyHealth>();
        Data.EnumHolder.WeaponName killer = _health?.KilledBy ?? Data.EnumHolder.WeaponName.ERROR;
        _bars.Clear();
        Entity.GetComponentsInChildren(_bars);
        for (int i = 0; i < _bars.Count; i++)
        {
            EnemyHealthBar bar = _bars[i];
            if (bar.Entity == Entity || !bar.Entity.ActiveInHierarchy) continue;
            bar.DieWith(killer);
        }
        _bars.Clear();
    }
}
