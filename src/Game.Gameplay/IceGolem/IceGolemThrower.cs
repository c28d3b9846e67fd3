using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Gameplay.IceGolem;

/// <summary>The ice golem's fire loop: a golem dropped in front of the hero, then the cooldown, for the rest of the scene.</summary>
public sealed class IceGolemThrower : IceSummonThrower
{
    public IceGolemThrower(IValueProvider damage, IValueProvider fireRate, IValueProvider range, IValueProvider health,
        Entity firePoint, Weapon iceGolem, IValueProvider isActive, IReadOnlyList<Image> cooldown)
        : base(damage, fireRate, range, health, firePoint, iceGolem, isActive, cooldown) { }

    public IEnumerator ThrowGolem() => Throw(IceGolemController.PoolName);
}
