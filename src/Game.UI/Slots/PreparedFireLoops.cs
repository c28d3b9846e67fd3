using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Slots;

/// <summary>
/// Every weapon's fire loop, made with the run scene and started by the slot that takes the weapon, so an unlock in
/// the fight makes nothing (a loop with its thrower and cooldown is a few hundred bytes). Each loop reads its slot
/// through a <see cref="SlotLink"/>, bound at the unlock. A weapon is unlocked once a run, so each loop starts once.
/// </summary>
public sealed class PreparedFireLoops
{
    private readonly IValueProvider[]?[] _controls = new IValueProvider[]?[(int)WeaponName.ERROR];
    private readonly IEnumerator?[] _loops = new IEnumerator?[(int)WeaponName.ERROR];
    private readonly SlotLink?[] _links = new SlotLink?[(int)WeaponName.ERROR];

    /// <param name="panels">Index = <see cref="WeaponName"/>; child i of a panel holds the control of attribute i.</param>
    /// <param name="firePoint">The point every loop throws from: the hero's.</param>
    public PreparedFireLoops(Entity?[] panels, WeaponData data, Entity firePoint)
    {
        FirePoint = firePoint;
        for (int w = 0; w < _loops.Length && w < panels.Length; w++)
        {
            Entity? panel = panels[w];
            if (panel == null) continue;
            IValueProvider[] controls = ControlsOf(panel, includeInactive: true);
            _controls[w] = controls;
            var weapon = (WeaponName)w;
            if (w >= data.Weapons.Count || !FireLoops.Makes(weapon)) continue;
            var link = new SlotLink();
            _links[w] = link;
            _loops[w] = FireLoops.Make(weapon, new FireLoopArgs(controls, firePoint, data.Weapons[w], link, link));
        }
    }

    /// <summary>The fire point the loops were made for.</summary>
    public Entity FirePoint { get; }

    /// <summary>The controls of a weapon's panel by child index, as its loop reads them; null for a weapon without a panel.</summary>
    public IValueProvider[]? Controls(WeaponName weapon) => (int)weapon >= 0 && (int)weapon < _controls.Length ? _controls[(int)weapon] : null;

    /// <summary>
    /// Starts the weapon's loop for <paramref name="slot"/> with its fills. False when there is none to start: the
    /// weapon has no loop, it was started before, or the slot throws from another point; the slot makes its own then.
    /// </summary>
    public bool Start(WeaponName weapon, IValueProvider slot, IReadOnlyList<Image> fills, Entity firePoint)
    {
        int w = (int)weapon;
        if (w < 0 || w >= _loops.Length || firePoint != FirePoint) return false;
        IEnumerator? loop = _loops[w];
        SlotLink? link = _links[w];
        if (loop == null || link == null || link.IsBound) return false;
        _loops[w] = null;
        link.Bind(slot, fills);
        TaskRunner.Run(loop);
        return true;
    }

    /// <summary>Child i's control (its first value provider), or a level of 0 for a child without one.</summary>
    public static IValueProvider[] ControlsOf(Entity panel, bool includeInactive)
    {
        var controls = new IValueProvider[panel.ChildCount];
        for (int i = 0; i < controls.Length; i++)
            controls[i] = panel.GetChild(i).GetComponentInChildren<IValueProvider>(includeInactive) ?? ZeroValue.Instance;
        return controls;
    }
}
