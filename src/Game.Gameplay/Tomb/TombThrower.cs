using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Gameplay.Tomb;

/// <summary>The ice tomb's fire loop: a tomb dropped in front of the hero, then the cooldown, for the rest of the scene.</summary>
public sealed class TombThrower : IceSummonThrower
{
    public TombThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider range, IValueProvider health,
        Entity firePoint, Weapon iceTomb, IValueProvider isActive, IReadOnlyList<Image> cooldown)
        : base(damage, fireRate, range, health, firePoint, iceTomb, isActive, cooldown) { }

    public IEnumerator ThrowTomb() => Throw(TombController.PoolName);
}
