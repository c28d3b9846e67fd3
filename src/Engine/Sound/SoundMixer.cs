namespace StoneAndFrost.Engine.Sound;

/// <summary>
/// Decides which requested sounds are heard, so a crowd stays a sound and not a wall of noise: a cap of voices per
/// sound and overall, a minimum gap between two plays of one sound, and a little pitch variation. Its clock is the
/// real time handed to <see cref="Advance"/>. Playing allocates nothing; defining sounds is set-up.
/// </summary>
public sealed class SoundMixer
{
    public const int DefaultMaxVoices = 24;

    private struct Voice
    {
        public int Sound;
        public int Slot;
        public int Priority;
        public double Start;
        public double End;
        public bool Busy;
    }

    private SoundRule[] _rules = Array.Empty<SoundRule>();
    private bool[] _defined = Array.Empty<bool>();
    private double[] _lastPlay = Array.Empty<double>();
    private readonly Voice[] _voices;
    private ISoundOutput _output;
    private double _now;
    // Its own generator: pitch variation must not move the game's draws, or a seeded run would depend on the sound.
    private uint _random = 0x9E3779B9u;
    private bool _warnedUnknown;
    private float _master = 1f, _effects = 1f, _music = 1f;
    private int _track = -1;
    private bool _musicPaused;
    private bool _musicMuffled;

    public SoundMixer(ISoundOutput output, int maxVoices = DefaultMaxVoices)
    {
        _output = output;
        _voices = new Voice[Math.Max(1, maxVoices)];
    }

    /// <summary>Where sounds go. Changing it forgets every playing voice and starts the current track on the new output.</summary>
    public ISoundOutput Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output)) return;
            _output.StopMusic();
            _output = value;
            Array.Clear(_voices);
            ApplyMusicVolume();
            _output.SetMusicMuffle(_musicMuffled ? 1f : 0f);
            if (_track >= 0) _output.PlayMusic(_track);
            _output.SetMusicPaused(_musicPaused);
        }
    }

    public int MaxVoices => _voices.Length;

    /// <summary>Seconds of real time this mixer has been advanced.</summary>
    public double Now => _now;

    public int PlayedCount { get; private set; }
    public int DroppedCount { get; private set; }

    /// <summary>The track asked for last, or -1.</summary>
    public int MusicTrack => _track;
    public bool MusicPaused => _musicPaused;
    public bool MusicMuffled => _musicMuffled;

    public float MasterVolume
    {
        get => _master;
        set { _master = Clamp01(value); ApplyMusicVolume(); }
    }

    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Clamp01(value);
    }

    public float MusicVolume
    {
        get => _music;
        set { _music = Clamp01(value); ApplyMusicVolume(); }
    }

    /// <summary>Gives a sound its rule. Set-up: the tables grow here, never in <see cref="Play"/>.</summary>
    public void Define(int sound, in SoundRule rule)
    {
        if (sound < 0) throw new ArgumentOutOfRangeException(nameof(sound), sound, "sound ids start at 0");
        if (rule.MaxVoices < 1) throw new ArgumentException($"sound {sound}: a sound needs at least one voice", nameof(rule));
        if (sound >= _rules.Length)
        {
            int n = Math.Max(sound + 1, _rules.Length * 2);
            Array.Resize(ref _rules, n);
            Array.Resize(ref _defined, n);
            int old = _lastPlay.Length;
            Array.Resize(ref _lastPlay, n);
            for (int i = old; i < n; i++) _lastPlay[i] = double.NegativeInfinity;
        }
        _rules[sound] = rule;
        _defined[sound] = true;
    }

    public bool IsDefined(int sound) => sound >= 0 && sound < _defined.Length && _defined[sound];

    public SoundRule RuleOf(int sound) => IsDefined(sound) ? _rules[sound] : SoundRule.Default;

    public void Advance(float deltaTime)
    {
        if (deltaTime > 0f && float.IsFinite(deltaTime)) _now += deltaTime;
    }

    /// <summary>Asks for a sound; <paramref name="volume"/> and <paramref name="pitch"/> scale the sound's own.</summary>
    public PlayResult Play(int sound, float volume = 1f, float pitch = 1f)
    {
        if (!IsDefined(sound))
        {
            if (!_warnedUnknown)
            {
                _warnedUnknown = true;
                Log.Warning("A sound that was never defined was asked for; unknown sounds stay silent.");
            }
            return Drop(PlayResult.Unknown);
        }
        ref readonly SoundRule rule = ref _rules[sound];
        float loudness = Clamp01(volume * rule.Volume * _effects * _master);
        if (loudness <= 0f || !(pitch > 0f)) return Drop(PlayResult.Muted);
        if (_now - _lastPlay[sound] < rule.MinGap - 1e-9) return Drop(PlayResult.TooSoon);

        int mine = 0, oldestMine = -1, freeEntry = -1;
        int usedSlots = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Busy && v.End <= _now) v.Busy = false;
            if (!v.Busy)
            {
                if (freeEntry < 0) freeEntry = i;
                continue;
            }
            if (v.Sound != sound) continue;
            mine++;
            if (v.Slot < 32) usedSlots |= 1 << v.Slot;
            if (oldestMine < 0 || v.Start < _voices[oldestMine].Start) oldestMine = i;
        }

        PlayResult result = PlayResult.Played;
        int entry;
        int slot;
        if (mine >= rule.MaxVoices)
        {
            // The oldest of its own kind gives way: the newest hit is the one the player just saw.
            entry = oldestMine;
            slot = _voices[entry].Slot;
            result = PlayResult.Stole;
        }
        else
        {
            slot = 0;
            while (slot < 32 && (usedSlots & (1 << slot)) != 0) slot++;
            entry = freeEntry;
            if (entry < 0)
            {
                entry = Victim(rule.Priority);
                if (entry < 0) return Drop(PlayResult.NoVoice);
                _output.Stop(_voices[entry].Sound, _voices[entry].Slot);
                result = PlayResult.Stole;
            }
        }

        float variation = rule.PitchVariation;
        float finalPitch = pitch * (variation > 0f ? 1f + variation * (2f * NextUnit() - 1f) : 1f);
        float length = MathF.Max(0.01f, _output.LengthOf(sound));
        _voices[entry] = new Voice
        {
            Sound = sound,
            Slot = slot,
            Priority = rule.Priority,
            Start = _now,
            End = _now + length / finalPitch,
            Busy = true,
        };
        _lastPlay[sound] = _now;
        PlayedCount++;
        _output.Play(sound, slot, loudness, finalPitch);
        return result;
    }

    /// <summary>Voices still sounding now.</summary>
    public int ActiveVoices()
    {
        int n = 0;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Busy && _voices[i].End > _now) n++;
        return n;
    }

    /// <summary>Voices of one sound still sounding now.</summary>
    public int ActiveVoices(int sound)
    {
        int n = 0;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Busy && _voices[i].End > _now && _voices[i].Sound == sound) n++;
        return n;
    }

    /// <summary>Starts a looping track; asking for the one already playing lets it go on.</summary>
    public void PlayMusic(int track)
    {
        if (track < 0) { StopMusic(); return; }
        if (track == _track) return;
        _track = track;
        _musicMuffled = false;
        _output.SetMusicMuffle(0f);
        _output.PlayMusic(track);
    }

    public void StopMusic()
    {
        if (_track < 0) return;
        _track = -1;
        _output.StopMusic();
    }

    public void SetMusicPaused(bool paused)
    {
        if (paused == _musicPaused) return;
        _musicPaused = paused;
        _output.SetMusicPaused(paused);
    }

    public void SetMusicMuffled(bool muffled)
    {
        if (muffled == _musicMuffled) return;
        _musicMuffled = muffled;
        _output.SetMusicMuffle(muffled ? 1f : 0f);
    }

    /// <summary>The busy voice a sound of <paramref name="priority"/> may take: the least important, oldest first; -1 if none.</summary>
    private int Victim(int priority)
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Priority > priority) continue;
            if (best < 0 || v.Priority < _voices[best].Priority || (v.Priority == _voices[best].Priority && v.Start < _voices[best].Start)) best = i;
        }
        return best;
    }

    private PlayResult Drop(PlayResult why)
    {
        DroppedCount++;
        return why;
    }

    private void ApplyMusicVolume() => _output.SetMusicVolume(_master * _music);

    private float NextUnit()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777215f);
    }

    private static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;
}
