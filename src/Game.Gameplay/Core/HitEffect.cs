using System.Collections;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>Plays a pooled burst where a rock or bone hits or lands.</summary>
public sealed class HitEffect : Component
{
    public enum Effect
    {
        None = 0,
        Rock = 1,
        Bone = 2,
    }

    internal Effect _effect;
    internal float _effectTime;

    public Effect Kind => _effect;

    /// <summary>The pool of a kind; null for <see cref="Effect.None"/>.</summary>
    public static string? PoolNameOf(Effect effect) => effect switch
    {
        Effect.Rock => "RockHitEffect",
        Effect.Bone => "BoneHitEffect",
        _ => null,
    };

    public void Play()
    {
        string? pool = PoolNameOf(_effect);
        if (pool == null) return;
        Entity? g = PoolEvents.GetFromPool!(pool);
        if (g == null) return;
        g.Position = Entity.Position;
        g.SetActive(true);
        ParticleEffect? particles = g.GetComponentInChildren<ParticleEffect>();
        _effectTime = particles?.Duration ?? 0f;
        particles?.Play();
        // On the runner, so the effect goes back even when the rock or bone is gone first.
        TaskRunner.Run(ReturnPool(g, _effectTime, pool));
    }

    private static IEnumerator ReturnPool(Entity g, float t, string pool)
    {
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            yield return null;
        }
        PoolEvents.SendToPool!(pool, g);
    }
}
