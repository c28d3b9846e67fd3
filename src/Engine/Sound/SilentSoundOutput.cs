namespace StoneAndFrost.Engine.Sound;

/// <summary>No device: headless runs, tests, machines without sound and --mute. Everything is accepted and nothing is heard.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    /// <summary>What a voice is taken to last when nothing says otherwise.</summary>
    public const float DefaultLength = 0.3f;

    public float LengthOf(int sound) => DefaultLength;
    public void Play(int sound, int voice, float volume, float pitch) { }
    public void Stop(int sound, int voice) { }
    public void PlayMusic(int track) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void SetMusicPaused(bool paused) { }
    public void SetMusicMuffle(float amount) { }
    public void Update(float deltaTime) { }
}
