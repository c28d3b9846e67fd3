/*
 * Receives what a SoundMixer lets through, so requests the mixer drops leave no trace here. Play
 * updates the per-sound counters, the total and the pitch range together, while the music setters
 * keep only the latest value.
 */
namespace StoneAndFrost.Engine.Sound;

/// <summary>
/// A silent output that counts what it was asked to play: tests and benchmarks see the cues a fight raised, with no
/// device. Counting allocates nothing; sounds beyond its capacity are counted in <see cref="TotalPlays"/> only.
/// </summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly int[] _plays;
    private readonly float _length;

    /// <summary>
    /// Every sound reports this length, so the mixer frees a voice after length / pitch: 0.3 at
    /// pitch 2 gives 0.15 s.
    /// </summary>
    public RecordingSoundOutput(int capacity = 64, float length = SilentSoundOutput.DefaultLength)
    {
        _plays = new int[capacity];
        _length = length;
    }

    public int TotalPlays { get; private set; }
    public int Stops { get; private set; }
    public float LastVolume { get; private set; }
    public float LastPitch { get; private set; }
    /// <summary>
    /// Starts at the maximum so the first play replaces it; until then it lies above MaxPitch.
    /// </summary>
    public float MinPitch { get; private set; } = float.MaxValue;
    public float MaxPitch { get; private set; }
    public int MusicTrack { get; private set; } = -1;
    public int MusicStarts { get; private set; }
    public bool MusicPaused { get; private set; }
    public float MusicMuffle { get; private set; }
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>
    /// The cast turns a negative id into a huge number, so one comparison rejects both ends.
    /// </summary>
    public int PlaysOf(int sound) => (uint)sound < (uint)_plays.Length ? _plays[sound] : 0;

    /// <summary>
    /// The last volume and pitch and the music state, MusicStarts included, carry over.
    /// </summary>
    public void Clear()
    {
        Array.Clear(_plays);
        TotalPlays = 0;
        Stops = 0;
        MinPitch = float.MaxValue;
        MaxPitch = 0f;
    }

    public float LengthOf(int sound) => _length;

    public void Play(int sound, int voice, float volume, float pitch)
    {
        if ((uint)sound < (uint)_plays.Length) _plays[sound]++;
        TotalPlays++;
        LastVolume = volume;
        LastPitch = pitch;
        if (pitch < MinPitch) MinPitch = pitch;
        if (pitch > MaxPitch) MaxPitch = pitch;
    }

    /// <summary>
    /// A sound at its own voice cap restarts its slot through Play alone, so that steal is not
    /// counted here.
    /// </summary>
    public void Stop(int sound, int voice) => Stops++;

    public void PlayMusic(int track)
    {
        MusicTrack = track;
        MusicStarts++;
    }

    public void StopMusic() => MusicTrack = -1;
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void SetMusicPaused(bool paused) => MusicPaused = paused;
    public void SetMusicMuffle(float amount) => MusicMuffle = amount;
    public void Update(float deltaTime) { }
}
