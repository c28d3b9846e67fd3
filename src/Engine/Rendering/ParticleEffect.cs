namespace StoneAndFrost.Engine.Rendering;

/// <summary>
/// Simple pooled particles: bursts and a steady rate over a duration, with lifetimes, gravity and fading.
/// Simulated in the frame (so headless runs match the window) with its own generator, so cosmetic particles never
/// shift the game's random sequence. With <see cref="TriggerLayers"/> set, each physics step reports the particles
/// that came into a collider of those layers (see <see cref="Component.OnParticleTrigger"/>).
/// </summary>
public sealed class ParticleEffect : Component
{
    private static readonly Action<ParticleEffect, int> _setIndex = (p, i) => p._listIndex = i;
    internal static readonly Action<ParticleEffect, int> _setTriggerIndex = (p, i) => p._triggerIndex = i;
    private const uint FirstSeed = 0x9E3779B9u;
    private static uint _seedCounter = FirstSeed;

    static ParticleEffect() => ProcessState.RegisterReset(RestartSeeds);

    /// <summary>
    /// The effects made from now on draw their seeds from the start again: a scene loaded again (a retry) gives its
    /// particles the seeds it gave them the first time, whatever ran before it in the process. Particles that touch
    /// triggers decide hits, so a seeded run only repeats if they do.
    /// </summary>
    internal static void RestartSeeds() => _seedCounter = FirstSeed;
    internal int _listIndex = -1;
    internal int _triggerIndex = -1;

    private Particle[] _particles = Array.Empty<Particle>();
    private ParticleTriggerEnter[] _enters = Array.Empty<ParticleTriggerEnter>();
    private int _enterCount;
    private int _triggerLayers;
    private PhysicsWorld? _triggerWorld;
    private int _alive;
    private float _elapsed;
    private float _emitDebt;
    private bool _playing;
    private uint _rng;

    public int MaxParticles = 64;
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnEnable;
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int BurstCount = 10;
    /// <summary>Particles per second while playing, after the burst.</summary>
    public float Rate;
    public float LifetimeMin = 0.3f;
    public float LifetimeMax = 0.6f;
    public float SpeedMin = 1f;
    public float SpeedMax = 3f;
    public float SizeMin = 0.1f;
    public float SizeMax = 0.2f;
    /// <summary>Size at the end of life, as a fraction of the start size.</summary>
    public float EndSizeFactor = 0.3f;
    /// <summary>Emission cone around +y, in degrees (360 for all directions).</summary>
    public float SpreadDegrees = 360f;
    public float DirectionDegrees = 90f;
    public float SpawnRadius;
    public float Gravity;
    public float Drag;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public string SpriteKey = "";
    public int SortingOrder = 10;
    public bool UnscaledTime;
    /// <summary>Particles move in the effect's local space (they follow the entity).</summary>
    public bool LocalSpace;

    /// <summary>
    /// Layer mask of the colliders whose entry by a particle is reported (0, the default: none). A particle is
    /// reported when it overlaps such a collider (as a circle of its current size) and is no longer inside the one it
    /// was last reported for, so a particle that stays inside is reported once; leaving and coming back reports again.
    /// </summary>
    public int TriggerLayers
    {
        get => _triggerLayers;
        set
        {
            _triggerLayers = value;
            if (IsActiveAndEnabled) RefreshTrigger();
        }
    }

    /// <summary>Particles that came into a trigger collider during the last physics step.</summary>
    public int TriggerEnterCount => _enterCount;

    public ParticleTriggerEnter GetTriggerEnter(int i)
    {
        if ((uint)i >= (uint)_enterCount) throw new ArgumentOutOfRangeException(nameof(i), i, "No such trigger report this step.");
        return _enters[i];
    }

    public bool IsPlaying => _playing;
    public bool IsAlive => _playing || _alive > 0;
    public int AliveCount => _alive;
    public float Elapsed => _elapsed;

    public ref readonly Particle GetParticle(int i) => ref _particles[i];

    public void Play()
    {
        EnsureBuffer();
        _playing = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _alive = 0;
    }

    public void Clear() => _alive = 0;

    protected internal override void Awake()
    {
        _rng = _seedCounter += 0x6D2B79F5u;
        EnsureBuffer();
    }

    // A clone gets its own buffers when it is made: clones are pooled, and a pooled effect's first play allocated them.
    protected internal override void OnCloned()
    {
        _particles = new Particle[Math.Max(1, MaxParticles)];
        _enters = _triggerLayers != 0 ? new ParticleTriggerEnter[_particles.Length] : Array.Empty<ParticleTriggerEnter>();
        _enterCount = 0;
        _alive = 0;
        _playing = false;
        _listIndex = -1;
        _triggerIndex = -1;
        _triggerWorld = null;
    }

    protected internal override void OnEnable()
    {
        RenderLists.Add(World.Current.Render.Particles, this, ref _listIndex);
        RefreshTrigger();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderLists.Remove(World.Current.Render.Particles, ref _listIndex, _setIndex);
        _triggerWorld?.RemoveParticleTrigger(this);
        _triggerWorld = null;
        _enterCount = 0;
        _playing = false;
        _alive = 0;
    }

    // Only effects that report take part in the physics step.
    private void RefreshTrigger()
    {
        if (_triggerLayers == 0)
        {
            _triggerWorld?.RemoveParticleTrigger(this);
            _triggerWorld = null;
            _enterCount = 0;
            return;
        }
        if (_triggerWorld != null) return;
        EnsureBuffer();
        _triggerWorld = (Entity._world ?? World.Current).Physics;
        _triggerWorld.AddParticleTrigger(this);
    }

    /// <summary>
    /// The physics step's look at this effect: the particles that came into a collider of the trigger layers since the
    /// last step, kept until the next. Returns how many.
    /// </summary>
    internal int FindTriggerEnters(PhysicsWorld physics, Collider2D[] hits)
    {
        _enterCount = 0;
        if (_alive == 0 || _triggerLayers == 0) return 0;
        for (int i = 0; i < _alive; i++)
        {
            ref Particle p = ref _particles[i];
            Vec2 at = p.Position;
            if (LocalSpace)
            {
                Vec3 w = Entity.TransformPoint(new Vec3(at.X, at.Y, 0f));
                at = new Vec2(w.X, w.Y);
            }
            int n = physics.OverlapCircleNonAlloc(at, SizeOf(p) * 0.5f, hits, _triggerLayers);
            uint inside = p.InsideSerial;
            bool stays = false;
            for (int k = 0; k < n; k++)
                if (hits[k]._serial == inside) stays = true;
            if (n == 0) p.InsideSerial = 0;
            else if (!stays)
            {
                p.InsideSerial = hits[0]._serial;
                _enters[_enterCount++] = new ParticleTriggerEnter(i, at, hits[0]);
            }
            for (int k = 0; k < n; k++) hits[k] = null!;
        }
        return _enterCount;
    }

    protected internal override void Update()
    {
        float dt = UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (_playing)
        {
            _elapsed += dt;
            if (Rate > 0f)
            {
                _emitDebt += Rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_elapsed >= Duration)
            {
                if (Loop) { _elapsed = 0f; Emit(BurstCount); }
                else _playing = false;
            }
        }
        for (int i = 0; i < _alive; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_alive - 1];
                _alive--;
                i--;
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    /// <summary>Colour of a particle by its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Lifetime > 0f ? p.Age / p.Lifetime : 1f);

    /// <summary>Size of a particle by its age.</summary>
    public float SizeOf(in Particle p)
    {
        float t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        return p.Size * (1f + (EndSizeFactor - 1f) * t);
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != Math.Max(1, MaxParticles)) _particles = new Particle[Math.Max(1, MaxParticles)];
        if (_triggerLayers != 0 && _enters.Length != _particles.Length)
        {
            _enters = new ParticleTriggerEnter[_particles.Length];
            _enterCount = 0;
        }
    }

    private void Emit(int count)
    {
        Vec3 origin = LocalSpace ? Vec3.Zero : Entity.Position;
        for (int k = 0; k < count && _alive < _particles.Length; k++)
        {
            float angle = (DirectionDegrees + (Next() - 0.5f) * SpreadDegrees) * Mathf.Deg2Rad;
            float speed = SpeedMin + (SpeedMax - SpeedMin) * Next();
            float r = SpawnRadius * Next();
            float ra = Next() * 2f * MathF.PI;
            _particles[_alive++] = new Particle
            {
                Position = new Vec2(origin.X + MathF.Cos(ra) * r, origin.Y + MathF.Sin(ra) * r),
                Velocity = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                Age = 0f,
                Lifetime = LifetimeMin + (LifetimeMax - LifetimeMin) * Next(),
                Size = SizeMin + (SizeMax - SizeMin) * Next(),
                Rotation = Next() * 360f,
                Spin = (Next() - 0.5f) * 360f,
            };
        }
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }
}
