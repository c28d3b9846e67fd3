namespace StoneAndFrost.Engine.Sound;

/// <summary>
/// Where sounds end up: the desktop's audio device, or nothing at all. The mixer decides what plays and on which
/// voice; an output only makes it heard. Every call happens on the frame loop and must not allocate.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Seconds a sound lasts at pitch 1; the mixer uses it to know when a voice is free again.</summary>
    float LengthOf(int sound);

    /// <summary>Starts (or restarts) voice <paramref name="voice"/> of a sound; voices are numbered from 0 below the sound's cap.</summary>
    void Play(int sound, int voice, float volume, float pitch);

    /// <summary>Cuts a playing voice short (the mixer steals it for a more important sound).</summary>
    void Stop(int sound, int voice);

    /// <summary>Starts a looping track from its beginning, replacing any other.</summary>
    void PlayMusic(int track);

    void StopMusic();

    /// <summary>Music volume after the master volume, 0 to 1.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Holds the music where it is (true) or lets it go on.</summary>
    void SetMusicPaused(bool paused);

    /// <summary>How muffled the music sounds, 0 (clear) to 1 (under slow motion); the output glides to it.</summary>
    void SetMusicMuffle(float amount);

    /// <summary>Once per drawn frame, with the real seconds since the last: streams are fed here.</summary>
    void Update(float deltaTime);
}
