using Raylib_cs;
using RSound = Raylib_cs.Sound;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>
/// The audio device through the window library. Each sound is loaded once with as many aliases as the mixer lets it
/// have voices, so overlapping plays share one copy of the samples. The music is a stream fed from the loops each
/// drawn frame, through a low-pass and a slight slow-down that glide in under slow motion. Nothing here allocates
/// once it is open.
/// </summary>
public sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int StreamFrames = 4096;
    // The music fades in over this many seconds when a track starts and glides to and from its muffle in this many.
    private const float FadeInSeconds = 0.4f, MuffleSeconds = 0.25f;
    private const float ClearCutoff = 18000f, MuffledCutoff = 420f, MuffledRate = 0.9f, MuffledGain = 0.7f;

    private readonly RSound[][] _voices;
    private readonly float[] _lengths;
    private readonly Task<float[][]> _composing;
    private readonly short[] _feed = new short[StreamFrames];
    private AudioStream _stream;
    private float[][]? _loops;
    private int _track = -1;
    private double _position;
    private float _fade;
    private float _volume = 1f;
    private float _muffle, _muffleTarget;
    private float _low;
    private bool _disposed;

    private RaylibSoundOutput(float[][] bank, Func<int, int> voicesOf, Task<float[][]> composing)
    {
        _composing = composing;
        _voices = new RSound[bank.Length][];
        _lengths = new float[bank.Length];
        for (int i = 0; i < bank.Length; i++)
        {
            RSound sound = Load(bank[i]);
            int n = Math.Max(1, voicesOf(i));
            _voices[i] = new RSound[n];
            _voices[i][0] = sound;
            for (int v = 1; v < n; v++) _voices[i][v] = Raylib.LoadSoundAlias(sound);
            _lengths[i] = bank[i].Length / (float)Synth.Rate;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream(Synth.Rate, 16, 1);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Loads the effects onto an open device and starts composing the music.</summary>
    /// <param name="bank">The effects' samples, indexed by sound.</param>
    /// <param name="voicesOf">How many voices each sound may have at once.</param>
    /// <param name="music">Composes the loops; it runs while the game starts, and the music waits for it.</param>
    public static RaylibSoundOutput Open(float[][] bank, Func<int, int> voicesOf, Func<float[][]> music) =>
        new(bank, voicesOf, Task.Run(music));

    public float LengthOf(int sound) => (uint)sound < (uint)_lengths.Length ? _lengths[sound] : SilentSoundOutput.DefaultLength;

    public void Play(int sound, int voice, float volume, float pitch)
    {
        if ((uint)sound >= (uint)_voices.Length) return;
        RSound[] voices = _voices[sound];
        RSound s = voices[Math.Clamp(voice, 0, voices.Length - 1)];
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    public void Stop(int sound, int voice)
    {
        if ((uint)sound >= (uint)_voices.Length) return;
        RSound[] voices = _voices[sound];
        Raylib.StopSound(voices[Math.Clamp(voice, 0, voices.Length - 1)]);
    }

    public void PlayMusic(int track)
    {
        _track = track;
        _position = 0d;
        _fade = 0f;
    }

    public void StopMusic() => _track = -1;

    public void SetMusicVolume(float volume) => _volume = Math.Clamp(volume, 0f, 1f);

    public void SetMusicPaused(bool paused)
    {
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    public void SetMusicMuffle(float amount) => _muffleTarget = Math.Clamp(amount, 0f, 1f);

    public void Update(float deltaTime)
    {
        if (_loops == null && _composing.IsCompletedSuccessfully) _loops = _composing.Result;
        // Two buffers at most can be waiting; a stream that is paused asks for none.
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(_stream); k++)
        {
            Fill();
            fixed (short* p = _feed) Raylib.UpdateAudioStream(_stream, p, StreamFrames);
        }
    }

    private void Fill()
    {
        float[]? loop = _loops != null && (uint)_track < (uint)_loops.Length ? _loops[_track] : null;
        if (loop == null || loop.Length < 2)
        {
            Array.Clear(_feed);
            return;
        }
        float muffleStep = 1f / (MuffleSeconds * Synth.Rate), fadeStep = 1f / (FadeInSeconds * Synth.Rate);
        float a = 1f;
        for (int i = 0; i < StreamFrames; i++)
        {
            if (_muffle != _muffleTarget) _muffle = _muffle < _muffleTarget ? MathF.Min(_muffleTarget, _muffle + muffleStep) : MathF.Max(_muffleTarget, _muffle - muffleStep);
            if ((i & 63) == 0)
            {
                // The cutoff glides on a log scale, as the ear hears it.
                float cutoff = ClearCutoff * MathF.Pow(MuffledCutoff / ClearCutoff, _muffle);
                a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Synth.Rate);
            }
            int i0 = (int)_position;
            float frac = (float)(_position - i0);
            int i1 = i0 + 1 < loop.Length ? i0 + 1 : 0;
            float x = loop[i0] + (loop[i1] - loop[i0]) * frac;
            _low += a * (x - _low);
            if (_fade < 1f) _fade = MathF.Min(1f, _fade + fadeStep);
            float y = _low * _volume * _fade * (1f - (1f - MuffledGain) * _muffle);
            _feed[i] = (short)Math.Clamp((int)(y * 32767f), -32768, 32767);
            _position += 1d - (1d - MuffledRate) * _muffle;
            if (_position >= loop.Length) _position -= loop.Length;
        }
    }

    private static RSound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)(samples[i] * 32767f), -32768, 32767);
        fixed (short* p = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.Rate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The device copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadAudioStream(_stream);
        for (int i = 0; i < _voices.Length; i++)
        {
            for (int v = 1; v < _voices[i].Length; v++) Raylib.UnloadSoundAlias(_voices[i][v]);
            Raylib.UnloadSound(_voices[i][0]);
        }
        Raylib.CloseAudioDevice();
    }
}
