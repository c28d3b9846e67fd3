using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>
/// The frost a rising spike throws up: every particle that flies into an enemy hurts it by the child's own damage,
/// and the row's spikes then leave that enemy alone for the rest of the attack.
/// </summary>
public sealed class IceSpikeChild : Component
{
    /// <summary>Damage of one particle's touch; authored, the attack does not change it.</summary>
    internal float _damage;

    private ParticleEffect _ps = null!;
    private IceSpikeController _spikeController = null!;

    public float Damage => _damage;

    protected override void Awake()
    {
        _ps = Wiring.RequireBeside<ParticleEffect>(this);
        _spikeController = Wiring.Require(this, GetComponentInParent<IceSpikeController>(includeInactive: true), "_spikeController");
    }

    protected override void OnParticleTrigger(ParticleEffect effect)
    {
        if (effect != _ps) return;
        for (int i = 0; i < effect.TriggerEnterCount; i++)
        {
            Collider2D hit = effect.GetTriggerEnter(i).Collider;
            _spikeController.AddEnemy(hit);
            hit.Entity.GetComponent<IDamageable>()?.GetDamage(_damage);
        }
    }
}
