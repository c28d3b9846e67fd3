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

    // The rocks and bones are pooled clones made at scene build: the return jobs for a fight's peak (levelled rocks
    // and bones: some 90 bursts at once) are made then.
    protected override void OnCloned() => ReturnJob.Reserve(96);

    /// <summary>Room for that many bursts going back at once, made now (a scene with a bigger fight than a run's).</summary>
    public static void ReserveReturns(int count) => ReturnJob.Reserve(count);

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

    // Pooled: an iterator per hit allocated in every frame of a fight.
    private static IEnumerator ReturnPool(Entity g, float t, string pool) => ReturnJob.Rent(g, t, pool);

    /// <summary>Waits out the burst, then sends it back to its pool; back in the free list when its task ends.</summary>
    private sealed class ReturnJob : IEnumerator, IDisposable
    {
        private static readonly Stack<ReturnJob> _free = new();
        private static int _made;

        // Jobs still out belong to the world that is gone; a program start makes its own.
        static ReturnJob() => ProcessState.RegisterReset(static () =>
        {
            _free.Clear();
            _made = 0;
        });

        private Entity? _effect;
        private float _time;
        private string _pool = "";
        private bool _rented;

        public static void Reserve(int count)
        {
            _free.EnsureCapacity(count);
            for (; _made < count; _made++) _free.Push(new ReturnJob());
        }

        public static ReturnJob Rent(Entity effect, float time, string pool)
        {
            ReturnJob job;
            if (_free.Count > 0) job = _free.Pop();
            else
            {
                job = new ReturnJob();
                _made++;
            }
            job._effect = effect;
            job._time = time;
            job._pool = pool;
            job._rented = true;
            return job;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!_rented) return false;
            if (_time > 0f)
            {
                _time -= _effect!.Clock.DeltaTime;
                return true;
            }
            Entity effect = _effect!;
            _effect = null;
            PoolEvents.SendToPool!(_pool, effect);
            return false;
        }

        public void Reset() { }

        public void Dispose()
        {
            if (!_rented) return;
            _rented = false;
            _effect = null;
            _free.Push(this);
        }
    }
}
