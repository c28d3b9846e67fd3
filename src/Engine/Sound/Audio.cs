namespace StoneAndFrost.Engine.Sound;

/// <summary>
/// Sound as game code sees it: play a sound by id, start and stop the music. Hosts choose the output (silent until
/// one does) and advance the clock; a new host starts with a silent output and no sounds defined.
/// </summary>
public static class Audio
{
    public static SoundMixer Mixer { get; private set; } = new(new SilentSoundOutput());

    public static PlayResult Play(int sound, float volume = 1f, float pitch = 1f) => Mixer.Play(sound, volume, pitch);

    public static void PlayMusic(int track) => Mixer.PlayMusic(track);

    public static void StopMusic() => Mixer.StopMusic();

    /// <summary>Muffles the music (slow motion) or clears it again.</summary>
    public static void SetMusicMuffled(bool muffled) => Mixer.SetMusicMuffled(muffled);

    /// <summary>Hosts: real seconds since the last call, once per drawn or stepped frame; the output's streams are fed here too.</summary>
    public static void Update(float deltaTime)
    {
        Mixer.Advance(deltaTime);
        Mixer.Output.Update(deltaTime);
    }

    internal static void Reset()
    {
        // Whatever the last host left, even nothing: a reset never fails half-way through the others.
        Mixer?.Output?.StopMusic();
        Mixer = new SoundMixer(new SilentSoundOutput());
    }
}
